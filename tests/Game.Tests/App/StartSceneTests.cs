/*
 * Starts the real start scene and steps its loop until the application has reached its login
 * state, then checks the settings, the screen size and the cameras. Graphics, component types,
 * template values, world, loop and engine services are set up in that order before the scene
 * loads. The second test calls the language choice directly on fresh settings, with no scene.
 */
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Input;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Tests.App;

[Collection(GameStateCollection.Name)]
public sealed class StartSceneTests
{
    [Fact]
    public void TheStartSceneRunsTheGameWithItsSettingsAndTheChosenLanguage()
    {
        GameState.Fresh();
        GameEnviroment.Instance = null;
        // Stored before the scene loads, because the launch reads the choice; the German expected
        // below comes from here.
        DB.SetString("MultiLanguageConfig", "German");
        Engine.Graphics.GraphicsSystem.Start(Engine.Graphics.Screen.DefaultWidth, Engine.Graphics.Screen.DesignHeight);
        ComponentTypes.RegisterAssembly(typeof(GameEnviroment).Assembly);
        Engine.Graphics.GraphicsSystem.RegisterTemplateValues();
        var world = new World();
        World.Current = world;
        var loop = new GameLoop(world, new InputState());
        Bramblekeep.Game.App.Host.EngineServices.Install(loop);
        // The error count is process-wide, so the test compares it with this starting value
        // instead of zero.
        var errors = Log.ErrorCount;

        var scene = world.LoadScene("Scenes/Start");
        // Sixty frames of 0.02 s give the start-up 1.2 s of game time.
        for (var frame = 0; frame < 60; frame++)
        {
            loop.Step(0.02f);
            // A worker of one frame ends before the next, as it would in a frame's time in the game.
            if (DirudaZudirodediz.Singleton is { } app)
                SpinWait.SpinUntil(() => !app.HasRunningWorkers, 5000);
        }

        Assert.NotNull(scene);
        var settings = GameEnviroment.Instance!;
        Assert.True(settings.EnableAsyncOperation);
        Assert.Equal("desktop", settings.ChannelName);
        Assert.Equal(Language.German, settings.CurLanguage);
        Assert.Equal("German", settings.LanguageStr);
        Assert.IsType<LoginState>(DirudaZudirodediz.Singleton!.mCurGameState);
        // The height is fixed, while the width may vary, so it is checked against a range.
        Assert.Equal(640, DirudaZudirodediz.Singleton.Height);
        Assert.InRange(DirudaZudirodediz.Singleton.Width, 640, 2000);
        Assert.Equal(60, CapsConfig.TotalStageCount);
        Assert.True(GlobalVars.InitFinished);
        Assert.Equal(errors, Log.ErrorCount);
        Assert.NotNull(world.Find("TesselRootUI/BottomRightAnchor"));

        // Setting the flow switches the cameras at once, with no frame stepped: the map turns the
        // game camera off and the challenge screen turns it on.
        GlobalVars.CurAppFlow = TAppFlow.Map;
        Assert.False(GlobalVars.cameraGame!.ActiveSelf);
        GlobalVars.CurAppFlow = TAppFlow.ChallengeScreen;
        Assert.True(GlobalVars.cameraGame.ActiveSelf);
        Assert.True(GlobalVars.cameraUI!.ActiveSelf);
        World.Current = null;
    }

    /// <summary>
    /// A stored value that is not accepted gives English without trying the system language:
    /// "Thailand" on a German system ends as English, not German. The system language counts when
    /// nothing is stored.
    /// </summary>
    [Theory]
    [InlineData("", "German", Language.German)]
    [InlineData("Thailand", "German", Language.English)]
    [InlineData("", "Chinese", Language.Chinese)]
    [InlineData("", "Klingon", Language.English)]
    [InlineData("Korean", "English", Language.Korean)]
    [InlineData("3", "English", Language.English)]
    public void TheLanguageIsTheStoredChoiceElseAnOfferedSystemLanguageElseEnglish(string stored, string system, Language expected)
    {
        var settings = GameState.Fresh();
        CastleAppLauncher.ChooseLanguage(settings, stored, system);
        Assert.Equal(expected, settings.CurLanguage);
        Assert.Equal(expected.ToString(), settings.LanguageStr);
    }
}
