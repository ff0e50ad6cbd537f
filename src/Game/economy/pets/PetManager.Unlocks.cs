using Bramblekeep.Engine.Device;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Economy;

public sealed partial class PetManager
{
    /// <summary>
    /// At every creation: every pet open at the finished stages, up to the id of the last such
    /// row, joins at level 1; the answer is the owned pet of that last row.
    /// </summary>
    public PetObj? UnlockNormalPet()
    {
        var finished = LocalUser.Current.FinishedStageCount;
        var last = PetsList.LastOrDefault(row => row.openStage <= finished);
        if (last == null)
            return null;
        for (var id = 1; id <= (int)last.id; id++)
        {
            var pet = (PetEnum)id;
            if (GetPetData(pet) is { } row && !MyPets.ContainsKey(pet) && row.openStage <= finished)
            {
                MyPets.Add(pet, new PetObj(row, MIN_LEVEL));
                NewPets.Add(pet);
            }
        }
        Save();
        return GetPetObj(last.id);
    }

    public void UnlockPet(PetEnum pet)
    {
        if (GetPetData(pet) is not { } row || MyPets.ContainsKey(pet))
            return;
        MyPets.Add(pet, new PetObj(row, MIN_LEVEL));
        NewPets.Add(pet);
        Save();
    }

    /// <summary>The player's challenge rank was looked up: pets whose rank condition it meets (a smaller number is better) are unlocked.</summary>
    public void OnChallengeRankChanged(int rank)
    {
        foreach (var row in PetsList.ToList())
        {
            if (row.unlock is { condition: PetUnlockCondition.ChallengeRank } unlock && !MyPets.ContainsKey(row.id) && unlock.param >= rank)
                UnlockPet(row.id);
        }
    }

    /// <summary>The weighted draw of a pet not yet owned, seeded by the seconds of the local time; none when nothing is left.</summary>
    public PetObj? DrawHidenPet()
    {
        var pool = m_weightsIds.Where(id => GetPetData(id) is { weight: > 0 } && !MyPets.ContainsKey(id)).ToList();
        if (pool.Count == 0)
            return null;
        var random = new MyRandom(Clock.Now.Second);
        var drawn = pool[random.Next(0, pool.Count)];
        var index = (int)drawn - 1;
        if (index < 0 || index >= PetsList.Count)
        {
            Log.Error("[Pet] the draw needs the pets listed by id from 1: no row " + index);
            return null;
        }
        var pet = new PetObj(PetsList[index], MIN_LEVEL);
        MyPets.Add(drawn, pet);
        NewPets.Add(drawn);
        Save();
        return pet;
    }
}
