using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Story;
using Bramblekeep.Game.Tests.App;

namespace Bramblekeep.Game.Tests.Stories;

/// <summary>The back key (Escape) in the middle of a story goes on with it and never leaves the game.</summary>
[Collection(GameStateCollection.Name)]
public sealed class StoryBackKeyTests
{
    [Fact]
    public void TheBackKeyTapsTheSpeechWindowAndIsSwallowedBetweenLines()
    {
        using var game = new StartedGame(() => DB.SetString("DisplayName", "Wren"));
        game.Step(40);
        var state = LoginState.Instance!;
        GlobalVars.CurAppFlow = TAppFlow.Map;
        var runner = StoryManager.Singleton;
        runner.CurrentStory = "1-1-1";
        try
        {
            var wentOn = false;
            var speech = UIDialogBase.SetInfo(new UIDialogBase.DialogInfo { dialog = "Tamsa", callback = () => wentOn = true });
            speech.ShowWindow();
            game.Step(30);

            // The first key completes the line, the second goes on, as two taps would.
            state.OnBackKey();
            state.OnBackKey();
            Assert.True(wentOn);

            speech.HideWindow(false);
            game.Step(30);
            state.OnBackKey();
            game.Step();
            Assert.False(game.Loop.QuitRequested);
        }
        finally
        {
            runner.CurrentStory = "";
        }
    }
}
