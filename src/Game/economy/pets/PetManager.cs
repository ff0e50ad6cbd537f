using Bramblekeep.Engine.Text;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Economy;

/// <summary>
/// The pets the player owns: read from the "PetData" table and the stored "Pets" text, unlocked
/// by stages and challenge ranks, merged with the cloud copy by the higher level, and the bonuses
/// they give (a shorter heart interval, challenge tickets, scores and colour powers in a level).
/// </summary>
public sealed partial class PetManager : BaseManager
{
    public const int MAX_LEVEL = 5;
    public const int MIN_LEVEL = 1;
    public const string PetsKey = "Pets";
    public const string PetsInChallengeKey = "PetsInChallenge";
    public const string PetsNewKey = "PetsNew";
    public const string PetPointKey = "PetPoint";
    public const string ChallengeTakePetCountKey = "ChallengeTakePetCount";
    public const int ChallengeSlotCount = 3;

    /// <summary>Seconds of the heart interval that each level of the rabbit takes off.</summary>
    public const int HeartSecondsPerRabbitLevel = 60;

    /// <summary>Finished stages from which a player with a pet slot gets the bear in the challenge.</summary>
    private const int BearSlotStage = 40;

    private const int ColorCount = 47;

    private readonly List<PetEnum> m_weightsIds = [];
    private readonly Dictionary<TBlockColor, PetObj> m_petsCollectColorInGame = [];
    private readonly PetEnum[] m_petsScoreColorInGame = new PetEnum[ColorCount];
    private readonly Dictionary<PurchasedItem, PetEnum> m_itemToPets = [];
    private readonly Dictionary<PetEnum, PurchasedItem> m_petsToItem = [];

    public PetManager()
    {
        if (Singleton != null)
            throw new InvalidOperationException("A pet manager exists already");
        Singleton = this;
        Create();
    }

    public static PetManager? Singleton { get; private set; }

    /// <summary>Not used by the game: no merge waits for the server.</summary>
    public static bool IsWaittingServerCallback { get; set; }

    /// <summary>The table's rows, in table order.</summary>
    public List<PetData> PetsList { get; } = [];

    /// <summary>Owned pets, in the order in which they were added.</summary>
    public OrderedDictionary<PetEnum, PetObj> MyPets { get; private set; } = [];

    public PetEnum[] PetsUsedInChallenge { get; } = new PetEnum[ChallengeSlotCount];

    public HashSet<PetEnum> NewPets { get; } = [];

    /// <summary>Stored ids that have no table row: set aside, never owned.</summary>
    public HashSet<PetEnum> MyNoDataPets { get; } = [];

    public override void Reload()
    {
        Singleton = null;
        _ = new PetManager();
    }

    /// <summary>Forgets the manager, for a test that starts over.</summary>
    internal static void Forget() => Singleton = null;

    public void AddPetScoreColorMapping(TBlockColor color, PetEnum pet) => m_petsScoreColorInGame[(int)color] = pet;

    /// <summary>At the end of loading: the level sum, when the statistics have none yet.</summary>
    public void InitStage2()
    {
        if (LocalUser.Current.GameStatistics is { PetTotalLevel: 0 })
            SumPetLevel();
    }

    public void SumPetLevel()
    {
        if (LocalUser.Current.GameStatistics is { } statistics)
            statistics.PetTotalLevel = MyPets.Values.Sum(pet => pet.level);
    }

    /// <summary>Seconds off the heart interval: 60 for each level of the rabbit.</summary>
    public int GetReduceHeartInterval() => HeartSecondsPerRabbitLevel * (GetPetObj(PetEnum.Pet_Rabbit)?.level ?? 0);

    /// <summary>Extra challenge tickets a day: the goat's level.</summary>
    public int GetPetExtraChallengeChance() => GetPetObj(PetEnum.Pet_Goat)?.level ?? 0;

    public int GetPetExtraChallengeChance(int level) => level;

    /// <summary>The owned pet that makes the item, for the temporary pet items of a level.</summary>
    public PetObj? GetPetByItem(PurchasedItem item) => m_itemToPets.TryGetValue(item, out var pet) ? GetPetObj(pet) : null;

    public PurchasedItem GetItemByPet(PetEnum pet) => m_petsToItem.TryGetValue(pet, out var item) ? item : PurchasedItem.None;

    public PetData? GetPetData(PetEnum pet) => PetsList.Find(row => row.id == pet);

    public PetObj? GetPetObj(PetEnum pet) => MyPets.TryGetValue(pet, out var owned) ? owned : null;

    /// <summary>The pet's name: "PetName" and its id, localized.</summary>
    public static string NameOf(PetEnum pet) => Localization.Get("PetName" + Invariant.Format((int)pet));

    private void Create()
    {
        AddItemPetRelation(PurchasedItem.ItemInGame_Hammer, PetEnum.Pet_Bear);
        AddItemPetRelation(PurchasedItem.ItemInGame_Rainbow, PetEnum.Pet_Octopus);
        AddItemPetRelation(PurchasedItem.ItemInGame_Resort, PetEnum.Pet_Duck);
        AddItemPetRelation(PurchasedItem.ItemInGame_Exchange, PetEnum.Pet_Crocodile);
        AddItemPetRelation(PurchasedItem.ItemPreGame_PlusStep, PetEnum.Pet_Joke);
        ReadTable();
        Array.Fill(PetsUsedInChallenge, PetEnum.None);
        if (!DB.HasKey(PetsKey))
            StoreFirstPets();
        LoadSavedPets();
        foreach (var id in DB.GetIntSet(PetsNewKey))
            NewPets.Add((PetEnum)id);
        UnlockNormalPet();
    }

    private void AddItemPetRelation(PurchasedItem item, PetEnum pet)
    {
        m_itemToPets[item] = pet;
        m_petsToItem[pet] = item;
    }

    /// <summary>The first start: every pet open at the finished stages, at level 1.</summary>
    private void StoreFirstPets()
    {
        var finished = LocalUser.Current.FinishedStageCount;
        var pairs = PetsList.Where(row => row.openStage <= finished)
            .SelectMany(row => new[] { Invariant.Format((int)row.id), Invariant.Format(MIN_LEVEL) });
        var text = string.Join(",", pairs);
        if (text.Length > 0)
            DB.SetString(PetsKey, text);
    }
}
