/*
 * Covers question missions: parsing their text, remembering wrong answers and merging those with
 * the server's copy. Wrong answers are kept per question id in the store and mirrored to the user
 * record until the right answer finishes the mission. MemoryFixture provides question 302, which
 * costs ten stars and whose right answer has index 1, and its Start plays a restart.
 */
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Story;
using Bramblekeep.Game.Tests.App;

namespace Bramblekeep.Game.Tests.Memories;

[Collection(GameStateCollection.Name)]
public sealed class SelectMissionTests : IDisposable
{
    private readonly MemoryFixture m_game = new();

    public void Dispose() => m_game.Dispose();

    [Fact]
    public void AQuestionFileNamesItsAnswersByNumberAndItsRightOneFromOne()
    {
        // The right answer is written from 1 and kept from 0, so 2 becomes 1. The skipped answer2
        // leaves an empty text in its place, which keeps C at index 2.
        var data = SelectMission.Parse("correctId = 2\nanswer1 = A\n\nanswer3=C\nhead = H\nother = ignored\n", "QA");

        Assert.Equal(new[] { "A", "", "C" }, data.answers);
        Assert.Equal(1, data.correctId);
        Assert.Equal("H", data.head);
        Assert.Equal(0, SelectMission.Parse("", "QA").correctId);
        // A line without '=' throws, and the message gives the file's name and the line counted
        // from 1.
        var fault = Assert.Throws<FormatException>(() => SelectMission.Parse("answer1 = A\njust words\n", "QA1-3-2"));
        Assert.Contains("QA1-3-2:2", fault.Message);
    }

    [Fact]
    public void WrongAnswersStayMarkedAcrossARestartUntilTheRightOneClearsThem()
    {
        m_game.Start(1, 3);
        UserData.Singleton.Star = 30;
        var questions = SelectMission.Singleton;
        Assert.Equal(3, questions.Get(MemoryFixture.Question).answers.Count);

        Assert.False(questions.Select(1, MemoryFixture.Question, 0));
        Assert.False(questions.Select(1, MemoryFixture.Question, 2));
        // An entry is the question id followed by the wrong answers' indices from 0, so answers 1
        // and 3 read as "302,0,2".
        Assert.Equal("302,0,2", DB.GetString(SelectMission.StoreKey));
        Assert.Equal("302,0,2", LocalUser.Current.SelectMission_Server);
        // The question itself spends no stars on a wrong answer; the question window does.
        Assert.Equal(30, UserData.Singleton.Star);

        m_game.Start(1, 3);
        // The old object belongs to the run before the restart, so the manager is fetched anew and
        // its marks come from the store.
        questions = SelectMission.Singleton;
        Assert.True(questions.IsSelected(MemoryFixture.Question, 2));
        Assert.False(questions.IsSelected(MemoryFixture.Question, 1));
        questions.Get(MemoryFixture.Question);
        Assert.True(questions.Select(1, MemoryFixture.Question, 1));
        Assert.False(DB.HasKey(SelectMission.StoreKey));
        Assert.Equal("", LocalUser.Current.SelectMission_Server);
        Assert.True(CastleMissionManager.Singleton.IsMissionFinished(MemoryFixture.Question));
        // The right answer pays the mission's ten stars: 30 - 10 = 20.
        Assert.Equal(20, UserData.Singleton.Star);
    }

    [Fact]
    public void TheServerCopyAddsOnlyWrongAnswersThisDeviceLacks()
    {
        DB.SetString(SelectMission.StoreKey, "302,1");
        m_game.Start(1, 3);
        // Entries are split by '|' and merged per question: 302 gains answer 2 beside its own 1,
        // and 405 is added whole.
        LocalUser.Current.SelectMission_Server = "302,1,2|405,0";
        var changed = false;

        SelectMission.Singleton.SyncDataFromServer(ref changed);

        Assert.True(changed);
        Assert.Equal("302,1,2|405,0", DB.GetString(SelectMission.StoreKey));
        // The flag is only ever raised by a merge, so it is lowered by hand to show that a second
        // one finds nothing new.
        changed = false;
        SelectMission.Singleton.SyncDataFromServer(ref changed);
        Assert.False(changed);
        SelectMission.Singleton.ClearData();
        Assert.False(SelectMission.Singleton.IsSelected(405, 0));
        // ClearData forgets this device's marks but leaves the user record as it was.
        Assert.Equal("302,1,2|405,0", LocalUser.Current.SelectMission_Server);
    }
}
