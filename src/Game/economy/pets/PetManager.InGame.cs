/*
 * Runs the pets placed in the challenge slots: who sits where, the charge they gather in a level,
 * their score bonuses and their skill texts. LoadPetsForGame builds the colour map from the slots,
 * CollectPowerInGame charges pets through that map, and UnLoadPetsForGame clears their level
 * state. The charge lives on the shared PetObj, so it has to be reset around a level. A slot
 * change is saved at once but leaves the colour map as it is until the next load.
 */
using Bramblekeep.Engine.Text;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Economy;

public sealed partial class PetManager
{
    /// <summary>Charge that each level above 1 takes off the need.</summary>
    private const int PowerPerLevel = 20;

    /// <summary>
    /// Pet_Anole5 has this number; the pets numbered after it get empty descriptions.
    /// </summary>
    private const int LastDescribedPet = 13;

    public void UseInChallenge(PetEnum pet)
    {
        // A pet holds one slot at most, and with every slot taken the request changes nothing.
        // None is also turned away, here or at the next check.
        if (Array.IndexOf(PetsUsedInChallenge, pet) >= 0)
            return;
        var free = Array.IndexOf(PetsUsedInChallenge, PetEnum.None);
        if (free < 0)
            return;
        PetsUsedInChallenge[free] = pet;
        Save();
    }

    /// <summary>
    /// The slot's index, or -1 when the pet sits in none.
    /// </summary>
    public int GetUsedIndexInChallenge(PetEnum pet) => Array.IndexOf(PetsUsedInChallenge, pet);

    public void DischargeInChallenge(PetEnum pet)
    {
        var slot = GetUsedIndexInChallenge(pet);
        if (slot < 0)
            return;
        PetsUsedInChallenge[slot] = PetEnum.None;
        Save();
    }

    /// <summary>
    /// The new count is stored at once; the challenge list is refreshed only if its window already
    /// exists.
    /// </summary>
    public void UnlockPetPosition()
    {
        LocalUser.Current.ChallengeTakePetCount++;
        DB.SetInt(ChallengeTakePetCountKey, LocalUser.Current.ChallengeTakePetCount);
        Ui.UIWindowManager.Singleton?.GetUIWindowIfExist<UIChallengeList>()?.RefreshPetPosition();
    }

    /// <summary>
    /// Level 1 needs the full points. With 100 points, level 3 needs 100 - 20 * 2 = 60.
    /// </summary>
    public int GetNeedPower(PetObj pet) => pet.petData.needPowerPoint - (PowerPerLevel * (pet.level - 1));

    /// <summary>Maps the colours of the challenge-slot pets for the level that starts.</summary>
    public void LoadPetsForGame()
    {
        m_petsCollectColorInGame.Clear();
        foreach (var pet in SlotPets())
        {
            pet.collectPower = 0;
            // Two pets of one colour share a key, so the one in the later slot takes it. Pets of
            // other types are mapped too; NeedCollectPower filters them out.
            if (pet.petData.collectColor != TBlockColor.None)
                m_petsCollectColorInGame[pet.petData.collectColor] = pet;
            if (GameEnviroment.Instance?.EnableGA == true)
                GA_Wrapper.AddDesignEvent("Pet:PetUsedInGame_" + pet.petData.id);
        }
    }

    public void UnLoadPetsForGame()
    {
        foreach (var pet in SlotPets())
        {
            pet.waitingToUseItem = false;
            pet.collectPower = 0;
        }
    }

    /// <summary>
    /// A pet at its need answers false, which is what stops a full charge from giving its item
    /// again.
    /// </summary>
    public bool NeedCollectPower(TBlockColor color) =>
        color != TBlockColor.None && m_petsCollectColorInGame.TryGetValue(color, out var pet)
        && pet.petData.type == PetType.PetType_UseInCampaign && pet.collectPower < GetNeedPower(pet);

    /// <summary>Collected blocks charge the colour's pet; a charge that just filled gives its item once, and answers true.</summary>
    public bool CollectPowerInGame(TBlockColor color, int count)
    {
        if (!NeedCollectPower(color))
            return false;
        var pet = m_petsCollectColorInGame[color];
        var need = GetNeedPower(pet);
        // Capped at the need: with a need of 60, a charge of 55 plus 10 blocks becomes 60 and the
        // excess is lost.
        pet.collectPower = Math.Min(pet.collectPower + count, need);
        if (pet.collectPower < need)
            return false;
        var item = GetItemByPet(pet.petData.id);
        // A pet without an item stays fully charged, but the caller is told that nothing was
        // given.
        if (item == PurchasedItem.None)
            return false;
        GameUserItemManager.Instance?.AddTemporaryPetItem(item, 1);
        return true;
    }

    public PetObj? GetInGamePetByColor(TBlockColor color) => m_petsCollectColorInGame.GetValueOrDefault(color);

    /// <summary>
    /// False when no pet in the colour map gives this item.
    /// </summary>
    public bool CanUseCollectedPowerInGameByItemId(PurchasedItem item) =>
        MappedPetOf(item) is { } pet && pet.collectPower >= GetNeedPower(pet);

    public void UseCollectedPowerInGame(PurchasedItem item)
    {
        if (MappedPetOf(item) is not { } pet)
            return;
        pet.waitingToUseItem = false;
        if (GameEnviroment.Instance?.EnableGA == true)
            GA_Wrapper.AddDesignEvent("Pet:" + pet.petData.id + "_Used");
    }

    /// <summary>
    /// Empty text for a slot out of range or one without a PetType_UseInCampaign pet.
    /// </summary>
    public string GetCurrentCollectTypeStr(int slot) =>
        InLevelPetOf(slot) is { } pet ? Localization.Get("PetCollectType" + Invariant.Format((int)pet.petData.collectColor)) : "";

    public string GetCurrentCollectPowerStr(int slot) =>
        InLevelPetOf(slot) is { } pet ? string.Format(System.Globalization.CultureInfo.InvariantCulture, Localization.Get("PetHasCollect"), pet.collectPower, GetNeedPower(pet)) : "";

    /// <summary>A block's score raised by the colour's score pet: a tenth for each level.</summary>
    public int AddPetScore(TBlockColor color, int baseScore)
    {
        // The array is indexed by the colour's number. The bonus is cut to a whole number: a base
        // of 25 at level 1 adds 2, not 2.5, and gives 27.
        var pet = m_petsScoreColorInGame[(int)color];
        return pet != PetEnum.None && GetPetObj(pet) is { } owned ? baseScore + (int)(baseScore * owned.level * 0.1f) : baseScore;
    }

    public int GetPetExtraChallengeScore(PetEnum pet)
    {
        if (GetPetObj(pet) is not { } owned)
            return 0;
        // A passive pet counts as soon as it is owned; any other type must sit in a slot.
        if (owned.petData.type != PetType.PetType_Passive && GetUsedIndexInChallenge(pet) < 0)
            return 0;
        return GetPetExtraChallengeScore(pet, owned.level);
    }

    /// <summary>
    /// At level 3, Pet_Goat gives 3 and Pet_ChallengeScore gives 6.
    /// </summary>
    public static int GetPetExtraChallengeScore(PetEnum pet, int level) => pet switch
    {
        PetEnum.Pet_Goat => level,
        PetEnum.Pet_ChallengeScore => 2 * level,
        _ => 0,
    };

    /// <summary>
    /// A pet the player does not own is described at MIN_LEVEL, with the same text for both, as it
    /// has no next level yet.
    /// </summary>
    public void GetPetSkillDescription(PetEnum pet, out string current, out string next)
    {
        var level = GetPetObj(pet)?.level;
        GetPetSkillDescription(pet, level ?? MIN_LEVEL, out current, out next);
        if (level == null)
            next = current;
    }

    public void GetPetSkillDescription(PetEnum pet, int level, out string current, out string next)
    {
        current = next = "";
        if ((int)pet < 1 || (int)pet > LastDescribedPet)
            return;
        // The localized text marks its line breaks with "@".
        var format = Localization.Get("PetUnlockInfo" + Invariant.Format((int)pet)).Replace("@", "\n", StringComparison.Ordinal);
        current = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, SkillValue(pet, level));
        next = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, SkillValue(pet, level + 1));
    }

    /// <summary>
    /// The number put into the skill text. At level 3, Pet_Pirate shows 20%, Pet_Anole1 30% and
    /// Pet_Anole5 60%. The last case repeats the GetNeedPower formula because it must also work for
    /// a level the pet does not have; change the two together.
    /// </summary>
    private string SkillValue(PetEnum pet, int level) => pet switch
    {
        PetEnum.Pet_Goat => Invariant.Format(level + 1),
        PetEnum.Pet_Joke or PetEnum.Pet_Rabbit => Invariant.Format(level),
        PetEnum.Pet_Pirate => Percent(0.10f + (0.05f * (level - 1))),
        >= PetEnum.Pet_Anole1 and <= PetEnum.Pet_Anole4 => Percent(0.1f * level),
        PetEnum.Pet_Anole5 => Percent(0.2f * level),
        _ => Invariant.Format((GetPetData(pet)?.needPowerPoint ?? 0) - (PowerPerLevel * (level - 1))),
    };

    /// <summary>
    /// Rounded, because a float just under a whole percent would lose one in the cast.
    /// </summary>
    private static string Percent(float value) => Invariant.Format((int)MathF.Round(value * 100f)) + "%";

    /// <summary>
    /// Skips empty slots and pets for which GetPetObj returns null, so callers need no null check.
    /// </summary>
    private IEnumerable<PetObj> SlotPets() =>
        PetsUsedInChallenge.Where(slot => slot != PetEnum.None).Select(GetPetObj).OfType<PetObj>();

    /// <summary>
    /// Searches the loaded colour map, not the owned pets, so a pet whose colour was taken by a
    /// later slot is not found.
    /// </summary>
    private PetObj? MappedPetOf(PurchasedItem item) =>
        m_itemToPets.TryGetValue(item, out var id) ? m_petsCollectColorInGame.Values.FirstOrDefault(pet => pet.petData.id == id) : null;

    /// <summary>
    /// The range test comes first so that a bad slot gives null instead of an index error.
    /// </summary>
    private PetObj? InLevelPetOf(int slot) =>
        slot >= 0 && slot < ChallengeSlotCount && GetPetObj(PetsUsedInChallenge[slot]) is { petData.type: PetType.PetType_UseInCampaign } pet ? pet : null;
}
