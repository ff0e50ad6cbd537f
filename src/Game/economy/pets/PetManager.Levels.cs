/*
 * Prices and carries out pet level-ups, and keeps the balance of pet points they draw on. The
 * price is the points listed for the pet's current level, and Need turns any shortfall into the
 * same amount of gold. LevelUp asks for that price, pays it through the wallet and UsePetPoint,
 * and only then raises the level, saves the pets and refreshes the level sum. Changes to the
 * balance go to the current user and to the store together.
 */
using Bramblekeep.Engine.Text;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Economy;

public sealed partial class PetManager
{
    public const string PetLevelUpCoinEvent = "PetLevelUp";

    /// <summary>The name that the wallet's coin statistics give the last spend; a level-up names itself.</summary>
    public static string CoinEventName { get; private set; } = "";

    /// <summary>What the next level costs: the points of its entry, and the shortfall in gold when the player has too few.</summary>
    public void GetLevelUpNeed(PetEnum pet, out int needGold, out int needPoint, out int basePoint)
    {
        // All three stay 0 for a pet that is not owned or is already at MAX_LEVEL, so a price of 0
        // gold alone does not show that a level can be gained.
        needGold = needPoint = basePoint = 0;
        if (GetPetObj(pet) is not { } owned || owned.level > MAX_LEVEL - 1)
            return;
        basePoint = ExpOf(owned, owned.level);
        Need(basePoint, out needGold, out needPoint);
    }

    public void GetSpinPetNeed(out int needGold, out int needPoint, out int basePoint)
    {
        basePoint = CapsConfig.PetSpinNeedPoint;
        Need(basePoint, out needGold, out needPoint);
    }

    public void LevelUp(PetEnum pet)
    {
        if (GetPetObj(pet) is not { } owned || owned.level >= MAX_LEVEL)
            return;
        GetLevelUpNeed(pet, out var needGold, out var needPoint, out _);
        if (needGold == 0)
        {
            CheckPetLevelUpChallengeChance(owned);
            UsePetPoint(needPoint);
        }
        else
        {
            CoinEventName = PetLevelUpCoinEvent;
            // A failed spend returns before the ticket, the points and the level are touched.
            if (!PaymentManager.GetInstance().ConsumeCoins(needGold))
                return;
            CheckPetLevelUpChallengeChance(owned);
            // Gold covered only the shortfall, so the whole balance goes too: at a price of 100
            // with 30 points, 70 coins are spent and then all 30 points.
            needPoint = LocalUser.Current.PetPoint;
            UsePetPoint(needPoint);
        }
        // The object is the one held in MyPets, from which Save writes the levels, so the rise
        // comes first; the event name below carries the new level.
        owned.level++;
        Save();
        if (GameEnviroment.Instance?.EnableGA == true)
        {
            var name = pet + "_LevelUp" + Invariant.Format(owned.level);
            GA_Wrapper.AddResourceEvent(GAResourceFlowType.Sink, "Coins", needGold, "Pet", "Item_PetUpdate");
            GA_Wrapper.AddResourceEvent(GAResourceFlowType.Sink, "PetPoint", needPoint, "Pet", name);
            GA_Wrapper.AddDesignEvent("Pet:" + name, needGold);
        }
        SumPetLevel();
    }

    public void LevelUpWithoutGoldOrPetPoint(PetEnum pet)
    {
        if (GetPetObj(pet) is not { } owned || owned.level >= MAX_LEVEL)
            return;
        CheckPetLevelUpChallengeChance(owned);
        owned.level++;
        Save();
    }

    /// <summary>The goat's level-up brings one challenge ticket at once.</summary>
    public void CheckPetLevelUpChallengeChance(PetObj pet)
    {
        if (pet.petData.id == PetEnum.Pet_Goat)
            GameUserItemManager.Instance?.AddItem(PurchasedItem.Item_Challenge, 1, 0);
    }

    public bool UsePetPoint(int point)
    {
        var user = LocalUser.Current;
        if (user.PetPoint < point)
            return false;
        user.PetPoint -= point;
        DB.SetInt(PetPointKey, user.PetPoint);
        if (user.GameStatistics is { } statistics)
            statistics.TotalusePetPoint += point;
        return true;
    }

    public void AddPetPoint(int point)
    {
        LocalUser.Current.PetPoint += point;
        DB.SetInt(PetPointKey, LocalUser.Current.PetPoint);
    }

    public bool CanLevelUpByPetPoint(PetEnum pet) =>
        GetPetObj(pet) is { } owned && owned.level <= MAX_LEVEL - 1 && LocalUser.Current.PetPoint >= ExpOf(owned, owned.level);

    public bool HasCanLevelUpPet() => MyPets.Keys.Any(CanLevelUpByPetPoint);

    /// <summary>How far a pet is along its level, in quarters.</summary>
    public static float GetLevelUpRate(int totalPoint, int curPoint)
    {
        // The result falls as curPoint grows: of 100, up to 25 gives 1, up to 50 gives 0.75, up to
        // 75 gives 0.5, up to 99 gives 0.25, and from 100 on 0.
        if ((int)(totalPoint * 0.25f) >= curPoint)
            return 1f;
        if ((int)(totalPoint * 0.5f) >= curPoint)
            return 0.75f;
        if ((int)(totalPoint * 0.75f) >= curPoint)
            return 0.5f;
        return curPoint < totalPoint ? 0.25f : 0f;
    }

    private static int ExpOf(PetObj pet, int level)
    {
        var exps = pet.petData.exps;
        // Level 1 reads the first entry; a level past the end of the list costs 0 points.
        return level - 1 < exps.Length ? exps[level - 1] : 0;
    }

    private static void Need(int basePoint, out int needGold, out int needPoint)
    {
        var points = LocalUser.Current.PetPoint;
        if (points < basePoint)
        {
            needPoint = needGold = basePoint - points;
            return;
        }
        needPoint = basePoint;
        needGold = 0;
    }
}
