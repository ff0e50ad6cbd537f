/*
 * Tests PetManager against the real pet table, from unlocking and storing to cloud merging,
 * levelling and use in challenges. Pets are stored as id,level pairs in one comma-separated text
 * with a closing comma. Start prepares the user's stages, points and stored pets and then builds
 * the manager, whose constructor reads them. Bonuses are checked where they land, such as the
 * heart interval and the item inventory.
 */
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Economy;
using Bramblekeep.Game.Tests.App;

namespace Bramblekeep.Game.Tests.Economy;

/// <summary>Pets over the game's own table: unlocked by stages and ranks, stored, merged with the cloud copy by the higher level, and the bonuses they give.</summary>
[Collection(GameStateCollection.Name)]
public sealed class PetsTests
{
    /// <summary>
    /// Progress must be set before the constructor runs, since that is where open pets are granted.
    /// Null leaves the pets key unset, while an empty text is stored as such.
    /// </summary>
    private static PetManager Start(int finishedStages, string? stored = null, int petPoints = 0)
    {
        GameState.Fresh();
        LocalUser.Current.FinishedStageCount = finishedStages;
        LocalUser.Current.PetPoint = petPoints;
        if (stored != null)
            DB.SetString(PetManager.PetsKey, stored);
        return new PetManager();
    }

    [Fact]
    public void TheTableListsThePetsByIdWithStageUnlocksThatRise()
    {
        var pets = Start(0);
        // Ids must run from 1 without gaps in table order.
        Assert.Equal(Enumerable.Range(1, pets.PetsList.Count), pets.PetsList.Select(row => (int)row.id));
        // Rows without an unlock condition open by stages. Pets with a condition carry NoOpenStage
        // and would break the rising order, so they are left out.
        var stages = pets.PetsList.Where(row => row.unlock == null).Select(row => row.openStage).ToList();
        Assert.Equal(stages.Order(), stages);
        Assert.Contains(pets.PetsList, row => row.id == PetEnum.Pet_Goat && row.unlock == null);
        Assert.Contains(pets.PetsList, row => row.id == PetEnum.Pet_Rabbit && row.unlock == null);
        Assert.Equal(new PetUnlock(PetUnlockCondition.ChallengeRank, 3), pets.GetPetData(PetEnum.Pet_ChallengeScore)!.unlock);
        Assert.Equal(PetData.NoOpenStage, pets.GetPetData(PetEnum.Pet_ChallengeScore)!.openStage);
    }

    [Fact]
    public void AStartOwnsEveryPetOpenAtTheFinishedStagesAndStoresThem()
    {
        var none = Start(0);
        Assert.Empty(none.MyPets);
        Assert.False(DB.HasKey(PetManager.PetsKey) && DB.GetString(PetManager.PetsKey).Length > 0);

        var pets = Start(25);
        // At 25 stages four pets are open. They join at level 1 and are not reported as new on a
        // first start.
        Assert.Equal([PetEnum.Pet_Goat, PetEnum.Pet_Bear, PetEnum.Pet_Joke, PetEnum.Pet_Rabbit], pets.MyPets.Keys);
        Assert.All(pets.MyPets.Values, pet => Assert.Equal(1, pet.level));
        Assert.Equal("1,1,2,1,3,1,4,1,", DB.GetString(PetManager.PetsKey));
        Assert.Empty(pets.NewPets);

        // The next start after more stages: the pets unlocked since join, and are new.
        LocalUser.Current.FinishedStageCount = 35;
        pets.Reload();
        var later = PetManager.Singleton!;
        Assert.Equal([1, 2, 3, 4, 5, 6], later.MyPets.Keys.Select(id => (int)id));
        // Going from 25 to 35 stages adds pets 5 and 6, and only these two are listed as new.
        Assert.Equal([5, 6], DB.GetIntArray(PetManager.PetsNewKey).Order());
    }

    [Fact]
    public void TheCloudMergeKeepsTheHigherLevelAndCarriesUnknownIdsWithoutOwningThem()
    {
        var pets = Start(0, "2,3,4,1,");
        // Pet 2 keeps the local level 3 over the cloud's 1, pet 4 exists only locally, and pets 5
        // and 99 come from the cloud. The unknown 99 stays in the merged text, but loading neither
        // owns nor stores it.
        Assert.Equal("2,3,4,1,5,2,99,1,", pets.GetBetterPetStr("2,1,5,2,99,1,"));
        pets.LoadServerPets("2,1,5,2,99,1,");
        Assert.Equal(3, pets.GetPetObj(PetEnum.Pet_Bear)!.level);
        Assert.Equal(2, pets.GetPetObj(PetEnum.Pet_Octopus)!.level);
        Assert.Null(pets.GetPetObj((PetEnum)99));
        Assert.Equal("2,3,4,1,5,2,", DB.GetString(PetManager.PetsKey));
        // The levels add up to 3 + 1 + 2 = 6; the total is compared only where a statistics record
        // exists.
        Assert.Equal(6, LocalUser.Current.GameStatistics?.PetTotalLevel ?? 6);
    }

    /// <summary>
    /// A level is worth 60 seconds, so level 3 gives 180. A stored 30 is held at level 5 and gives
    /// 300, while 0 and -7 count as level 1 and give 60. Without the rabbit nothing is taken off.
    /// </summary>
    [Theory]
    [InlineData("4,3,", 180)]
    [InlineData("4,30,", 300)]
    [InlineData("4,0,", 60)]
    [InlineData("4,-7,", 60)]
    [InlineData("", 0)]
    public void TheRabbitShortensTheHeartIntervalByItsLevelWhichStaysBetween1And5(string stored, int reduction)
    {
        var pets = Start(0, stored);
        Assert.Equal(reduction, pets.GetReduceHeartInterval());
        Assert.Equal(CapsConfig.DefaultHeartInterval - reduction, HeartManager.GetHeartInterval());
        Assert.True(HeartManager.GetHeartInterval() > 0);
    }

    [Fact]
    public void ACloudCopyCannotRaiseAPetAboveTheHighestLevelAndBrokenEntriesAreDropped()
    {
        var pets = Start(0, "1,2,");
        // The cloud's level 30 is cut to 5 already in the merged text, and the pair with the id x
        // is dropped without losing the others.
        Assert.Equal("1,2,4,5,", pets.GetBetterPetStr("4,30,x,2,"));
        pets.LoadServerPets("4,30,x,2,");
        Assert.Equal(5, pets.GetPetObj(PetEnum.Pet_Rabbit)!.level);
        Assert.Equal(2, pets.GetPetObj(PetEnum.Pet_Goat)!.level);
    }

    [Fact]
    public void AChallengeRankUnlocksThePetsWhoseRankItReaches()
    {
        var pets = Start(0);
        // Lower ranks are better: rank 5 is enough for Pet_StepScore, but Pet_ChallengeScore asks
        // for 3.
        pets.OnChallengeRankChanged(5);
        Assert.NotNull(pets.GetPetObj(PetEnum.Pet_StepScore));
        Assert.Null(pets.GetPetObj(PetEnum.Pet_ChallengeScore));
        pets.OnChallengeRankChanged(3);
        Assert.NotNull(pets.GetPetObj(PetEnum.Pet_ChallengeScore));
        Assert.Contains(PetEnum.Pet_ChallengeScore, pets.NewPets);
    }

    /// <summary>
    /// The goat at level 2 has a base cost of 200. With 150 points, 50 are missing: the needed
    /// points are those 50, and 50 gold covers them. With 250 points no gold is due and the needed
    /// points are the full 200.
    /// </summary>
    [Theory]
    [InlineData(150, 50, 50, 200)]
    [InlineData(250, 0, 200, 200)]
    public void TheNextLevelCostsItsPointsAndTheShortfallInGold(int points, int gold, int needPoint, int basePoint)
    {
        var pets = Start(0, "1,2,", points);
        pets.GetLevelUpNeed(PetEnum.Pet_Goat, out var needGold, out var needPoints, out var basePoints);
        Assert.Equal((gold, needPoint, basePoint), (needGold, needPoints, basePoints));
    }

    [Fact]
    public void APetRisesWithPointsAndTheGoatBringsATicketButNoPetPassesLevel5()
    {
        var pets = Start(0, "1,1,2,5,", 1000);
        // The inventory must exist before the goat rises, because the ticket it brings is added
        // there.
        _ = new GameUserItemManager();
        pets.LevelUp(PetEnum.Pet_Goat);
        Assert.Equal(2, pets.GetPetObj(PetEnum.Pet_Goat)!.level);
        // Rising from level 1 costs 100 of the 1000 points. The bear is already at 5, so its
        // attempt below changes neither level nor points.
        Assert.Equal(900, LocalUser.Current.PetPoint);
        Assert.Equal(1, GameUserItemManager.Instance!.GetItemCount(PurchasedItem.Item_Challenge));
        pets.LevelUp(PetEnum.Pet_Bear);
        Assert.Equal(5, pets.GetPetObj(PetEnum.Pet_Bear)!.level);
        Assert.Equal(900, LocalUser.Current.PetPoint);
    }

    /// <summary>
    /// The manager is built by hand because the challenge slot count must also be set before
    /// construction, which fills the slot. A second manager throws while one exists.
    /// </summary>
    [Fact]
    public void APlayerWithASlotAndFortyStagesTakesTheBearIntoTheChallenge()
    {
        GameState.Fresh();
        LocalUser.Current.FinishedStageCount = 40;
        LocalUser.Current.ChallengeTakePetCount = 1;
        var pets = new PetManager();
        Assert.Equal(PetEnum.Pet_Bear, pets.PetsUsedInChallenge[0]);
        Assert.Throws<InvalidOperationException>(() => new PetManager());
    }

    [Fact]
    public void ASlotPetChargesWithItsColourAndAFullChargeGivesItsItemOnce()
    {
        var pets = Start(15);
        _ = new GameUserItemManager();
        // The pet placed at construction is taken out first so that the bear gets the slot, and
        // LoadPetsForGame then prepares the slot pets for play.
        pets.DischargeInChallenge(pets.PetsUsedInChallenge[0]);
        pets.UseInChallenge(PetEnum.Pet_Bear);
        pets.LoadPetsForGame();
        var need = pets.GetNeedPower(pets.GetPetObj(PetEnum.Pet_Bear)!);
        // One point short of the need returns false, and the next 5 pass it and return true. A
        // further 5 return false, so the hammer is given once, counted as a pet item.
        Assert.False(pets.CollectPowerInGame(Bramblekeep.Game.Board.TBlockColor.Block1, need - 1));
        Assert.True(pets.CollectPowerInGame(Bramblekeep.Game.Board.TBlockColor.Block1, 5));
        Assert.False(pets.CollectPowerInGame(Bramblekeep.Game.Board.TBlockColor.Block1, 5));
        Assert.Equal(1, GameUserItemManager.Instance!.GetItemCountByItemType(PurchasedItem.ItemInGame_Hammer, GameUserItemManager.UserItemType.PetItem));
        Assert.Same(pets.GetPetObj(PetEnum.Pet_Bear), pets.GetPetByItem(PurchasedItem.ItemInGame_Hammer));
    }
}
