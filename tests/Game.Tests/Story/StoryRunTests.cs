using Bramblekeep.Engine.Device;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Level;
using Bramblekeep.Game.Map;
using Bramblekeep.Game.Story;
using Bramblekeep.Game.Tests.App;

namespace Bramblekeep.Game.Tests.Stories;

/// <summary>Every story of the game, played on the real map in fast mode, runs to its end without a fault.</summary>
[Collection(GameStateCollection.Name)]
public sealed class StoryRunTests
{
    private const int MaxFrames = 3000;

    // The game's own story actions, as the game's start registers them.
    static StoryRunTests()
    {
        Engine.Machines.MachineScript.Register();
        Engine.Machines.MachineActions.RegisterAssembly(typeof(FsmStoryStart).Assembly);
    }

    public static TheoryData<string> Stories()
    {
        var data = new TheoryData<string>();
        var folder = Path.Combine(App.GameState.RepositoryContent, "Map", "Story");
        foreach (var file in Directory.GetFiles(folder, "*.yaml").Order(StringComparer.Ordinal))
            data.Add(Path.GetFileNameWithoutExtension(file));
        return data;
    }

    [Theory]
    [MemberData(nameof(Stories))]
    public void RunsToItsEndInFastMode(string story)
    {
        var errors = new List<string>();
        void Sink(LogLevel level, string message)
        {
            if (level == LogLevel.Error)
                errors.Add(message);
        }
        // A named player on her map: the opening story does not start by itself.
        using var game = new StartedGame(() => DB.SetString("DisplayName", "Wren"));
        Log.AddSink(Sink);
        try
        {
            StepUntil(game, () => DirudaZudirodediz.Singleton?.mCurGameState is LoginState && Match3Application.Singleton?.m_bLoadingFinished == true);
            if (GlobalVars.CurAppFlow != TAppFlow.Map)
                Bramblekeep.Game.Account.UILogin.EnterGame();
            StepUntil(game, () => MapGlobal.MainRole is { } heroine && heroine.Node.World == game.World && !GlobalVars.IsLoading, () => $"the map, at {GlobalVars.CurAppFlow}");
            var runner = StoryManager.Singleton;
            runner.FastStory = true;
            var finished = false;
            // Only what the story itself logs counts; the map's loading is not under test here.
            errors.Clear();

            Assert.True(runner.StartStory(story, () => finished = true));
            StepUntil(game, () =>
            {
                PlayAlong();
                return !runner.IsPlaying;
            }, () => "the end, from " + Where(runner) + "\n" + string.Join("\n", errors));

            Assert.True(finished);
            Assert.True(MapGlobal.MapEnable);
            Assert.Null(runner.CurrentInstance);
            Assert.True(errors.Count == 0, string.Join("\n", errors));
        }
        finally
        {
            Log.RemoveSink(Sink);
            StoryManager.Singleton.FastStory = false;
        }
    }

    private static string Where(StoryManager runner) =>
        runner.CurrentInstance?.GetComponent<Engine.Machines.Machine>()?.CurrentState ?? "no running state";

    // What a story waits for even in fast mode: a name typed in its window, a stage played through.
    private static void PlayAlong()
    {
        if (UIChangeName.Instance is { Visible: true } name && name.uiWindowState == Bramblekeep.Game.Ui.UIWindowStateEnum.Show)
            name.TestAutoName();
        if (GlobalVars.CurAppFlow == TAppFlow.GameMode_Normal && GameLogic.Singleton is { m_bAvailable: true } board && board.IsMovable())
            Bramblekeep.Game.App.Core.GameState.Instance!.BackToMap();
    }

    private static void StepUntil(StartedGame game, Func<bool> done, Func<string>? what = null)
    {
        for (var frame = 0; frame < MaxFrames && !done(); frame++)
            game.Step();
        Assert.True(done(), $"the game did not reach {what?.Invoke() ?? "there"} in time");
    }
}
