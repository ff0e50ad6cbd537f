/*
 * Tests the play statistics kept for the player, from padding a new record to storing it as JSON
 * and reading it back. StatisticsData takes its lengths and starting values from
 * LocalUser.Current, and picks the stage record by the static stage number and flow in GlobalVars.
 * Those must be set before the calls that depend on them.
 */
using System.Text.Json;
using Bramblekeep.Engine.Device;
using Bramblekeep.Game.App;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Economy;
using Bramblekeep.Game.Tests.App;

namespace Bramblekeep.Game.Tests.Data;

[Collection(GameStateCollection.Name)]
public sealed class StatisticsRecordTests
{
    public StatisticsRecordTests() => GameState.Fresh();

    [Fact]
    public void ANewRecordIsPaddedToItsFixedLengthsAndOneStageRecordPerAvailableStage()
    {
        // Set before Init, because this count decides how many stage records are created.
        LocalUser.Current.StageAvailableCount = 4;
        var record = new StatisticsData();
        record.Init();
        Assert.Equal((46, 29, 6, 15, 4), (record.TotalEatSomeBlocks!.Count, record.UsedItems!.Count, record.ChallengeStageFinished!.Count, record.PayGolds!.Count, record.Stages!.Count));

        LocalUser.Current.StageAvailableCount = 10;
        GlobalVars.CurStageNum = 10;
        // Asking for stage 10 extends the list made for 4 stages; stage numbers start at 1, so its
        // record lies at index 9.
        var tenth = record.GetStageStatistics();
        Assert.Same(record.Stages[9], tenth);

        GlobalVars.CurAppFlow = TAppFlow.GameMode_Riddle;
        var riddle = record.GetStageStatistics();
        // A riddle has a record of its own outside Stages, so playing one does not change the
        // figures of a normal stage.
        Assert.All(record.Stages, kept => Assert.NotSame(riddle, kept));
    }

    [Fact]
    public void AStoredRecordKeepsItsKeysInOrderAndReadsBack()
    {
        var record = new StatisticsData { MaxCombo = 7, TotalMoveSteps = 120 };
        record.Init();
        // Block2 is counted at index 1, which is where the reloaded record is checked below.
        record.AddEatBlock(TBlockColor.Block2, 3);
        LocalUser.Current.GameStatistics = record;
        // Save takes no record: it writes the one held by the current user, so the assignment has
        // to come first.
        StatisticsData.Save();

        var text = DB.GetString("GameStatistics");
        // Pins the key order of the stored text: Stages first, and MaxCombo ahead of
        // FinishedStage. Reordering the members would change it.
        Assert.StartsWith("{\"Stages\":[{\"WinCount\":0,", text, StringComparison.Ordinal);
        Assert.True(text.IndexOf("\"MaxCombo\"", StringComparison.Ordinal) < text.IndexOf("\"FinishedStage\"", StringComparison.Ordinal));
        Assert.DoesNotContain("RiddleStages", text, StringComparison.Ordinal);

        LocalUser.Current.InitStatisticsData(text);
        Assert.Equal(7, LocalUser.Current.GameStatistics!.MaxCombo);
        Assert.Equal(3, LocalUser.Current.GameStatistics.TotalEatSomeBlocks![1]);
    }

    [Fact]
    public void AnUnreadableStoredRecordIsLoggedAndANewOneBegun()
    {
        LocalUser.Current.FinishedStageCount = 9;
        var errors = Log.ErrorCount;
        LocalUser.Current.InitStatisticsData("{\"Stages\": [ broken");
        Assert.Equal(errors + 1, Log.ErrorCount);
        // The replacement record is not all zeros: its finished stage comes from the user's stored
        // count of 9.
        Assert.Equal(9, LocalUser.Current.GameStatistics!.FinishedStage);
        Assert.Equal(0, LocalUser.Current.GameStatistics.MaxCombo);
    }

    [Fact]
    public void ItemUsesCountInTheSlotOfTheFlowPlayed()
    {
        var stage = new StageStatistics();
        // The flow is read from GlobalVars at the moment of each call, so it is switched between
        // uses.
        GlobalVars.CurAppFlow = TAppFlow.GameMode_Challenge;
        stage.UserItem(PurchasedItem.ItemPreGame_PlusStep);
        stage.UserItem(PurchasedItem.ItemInGame_Rainbow);
        GlobalVars.CurAppFlow = TAppFlow.GameMode_Normal;
        stage.UserItem(PurchasedItem.ItemPreGame_AddBomb);
        // After the three calls slot 9 of Items1 and slot 2 of Items2 hold one use each, and the
        // other slots stay at zero.
        Assert.Equal(new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 1 }, stage.Items1);
        Assert.Equal(new[] { 0, 0, 1, 0, 0, 0, 0 }, stage.Items2);
        Assert.Equal(JsonValueKind.Object, JsonDocument.Parse(JsonSerializer.Serialize(stage)).RootElement.ValueKind);
    }
}
