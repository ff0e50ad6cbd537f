using System.Text;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Text;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Economy;

public sealed partial class PetManager
{
    public void Save()
    {
        DB.SetString(PetsKey, PairText(MyPets.Select(entry => (entry.Key, entry.Value.level))));
        DB.SetString(PetsInChallengeKey, string.Join(",", PetsUsedInChallenge.Select(slot => Invariant.Format((int)slot))));
        SaveNewPets();
    }

    public void SaveNewPets() => DB.SetIntArray(PetsNewKey, NewPets.Select(pet => (int)pet).ToArray());

    /// <summary>The owned pets of a stored or cloud text; ids without a table row go into <paramref name="noData"/> when given.</summary>
    public OrderedDictionary<PetEnum, PetObj> GetPetsMap(string? text, HashSet<PetEnum>? noData)
    {
        var pets = new OrderedDictionary<PetEnum, PetObj>();
        foreach (var (id, level) in ReadPairs(text))
        {
            if (pets.ContainsKey(id))
                continue;
            if (GetPetData(id) is { } row)
                pets.Add(id, new PetObj(row, level));
            else
                noData?.Add(id);
        }
        return pets;
    }

    /// <summary>The cloud text merged with the owned pets: per id the higher level, all ids in ascending order.</summary>
    public string GetBetterPetStr(string? serverPets) => Merge(serverPets, MyPets.Select(entry => (entry.Key, entry.Value.level)).ToList());

    /// <summary>
    /// The cloud sync's download of "Pets": merged off the main thread from a copy of the owned
    /// pets, then installed in one step, saved and summed on the main thread.
    /// </summary>
    public void LoadServerPets(string? petstr)
    {
        if (string.IsNullOrEmpty(petstr))
            return;
        var owned = MyPets.Select(entry => (entry.Key, entry.Value.level)).ToList();
        OrderedDictionary<PetEnum, PetObj>? merged = null;
        BaseApplication.RunAsyncOrInline(() => merged = GetPetsMap(Merge(petstr, owned), null), () =>
        {
            if (merged == null || Singleton != this)
                return;
            MyPets = merged;
            Save();
            SumPetLevel();
        });
    }

    private static string Merge(string? serverPets, IEnumerable<(PetEnum Id, int Level)> owned)
    {
        var map = new SortedDictionary<PetEnum, int>();
        foreach (var (id, level) in ReadPairs(serverPets))
            map[id] = map.TryGetValue(id, out var known) ? Math.Max(known, level) : level;
        foreach (var (id, level) in owned)
            map[id] = map.TryGetValue(id, out var known) ? Math.Max(known, level) : level;
        return PairText(map.Select(entry => (entry.Key, entry.Value)));
    }

    /// <summary>
    /// The (id, level) pairs of a pet text. A level outside 1 to 5 is brought inside, since a
    /// hand-edited or foreign copy must not make a pet stronger than the game allows (a rabbit of
    /// level 30 would leave no heart interval at all); a pair that is not two integers is dropped.
    /// </summary>
    private static IEnumerable<(PetEnum Id, int Level)> ReadPairs(string? text)
    {
        if (string.IsNullOrEmpty(text))
            yield break;
        var parts = text.Split(',', StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i + 1 < parts.Length; i += 2)
        {
            if (!Invariant.TryParseInt(parts[i], out var id) || !Invariant.TryParseInt(parts[i + 1], out var level))
            {
                Log.Warning("[Pet] a pet entry that is not two numbers is dropped: " + parts[i] + "," + parts[i + 1]);
                continue;
            }
            yield return ((PetEnum)id, Math.Clamp(level, MIN_LEVEL, MAX_LEVEL));
        }
    }

    private static string PairText(IEnumerable<(PetEnum Id, int Level)> pairs)
    {
        var text = new StringBuilder();
        foreach (var (id, level) in pairs)
            text.Append(Invariant.Format((int)id)).Append(',').Append(Invariant.Format(level)).Append(',');
        return text.ToString();
    }

    private void LoadSavedPets()
    {
        MyPets = GetPetsMap(DB.HasKey(PetsKey) ? DB.GetString(PetsKey) : "", MyNoDataPets);
        var slots = DB.HasKey(PetsInChallengeKey) ? DB.GetString(PetsInChallengeKey) : "";
        if (slots.Length > 0)
        {
            var values = slots.Split(',');
            for (var i = 0; i < Math.Min(values.Length, ChallengeSlotCount); i++)
                PetsUsedInChallenge[i] = Invariant.TryParseInt(values[i], out var pet) ? (PetEnum)pet : PetEnum.None;
        }
        else if (LocalUser.Current.ChallengeTakePetCount > 0 && LocalUser.Current.FinishedStageCount >= BearSlotStage)
        {
            PetsUsedInChallenge[0] = PetEnum.Pet_Bear;
        }
    }
}
