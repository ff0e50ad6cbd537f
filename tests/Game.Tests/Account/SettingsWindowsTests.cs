/*
 * Checks two effects of the settings window on a started game that has entered the map: the blur
 * behind the windows and the choice of music. The blur test opens one window after another from
 * the settings and steps frames so that hiding and showing can finish. The music test flips the
 * music switch under a given app flow. It replaces the static audio player and flow, so both are
 * put back at the end.
 */
using Bramblekeep.Engine.Audio;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.Account;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Map;
using Bramblekeep.Game.Story;
using Bramblekeep.Game.Tests.App;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Tests.Account;

/// <summary>The settings and the windows it opens, on the real map.</summary>
[Collection(GameStateCollection.Name)]
public sealed class SettingsWindowsTests
{
    private static StartedGame OnTheMap()
    {
        var game = new StartedGame(() => DB.SetInt("StageAvailableCount", 5));
        game.EnterMap();
        return game;
    }

    [Fact]
    public void EachWindowOpenedFromTheSettingsBlursTheMapUntilTheLastOneCloses()
    {
        using var game = OnTheMap();
        var state = LoginState.Instance!;
        var map = MapGlobal.Instance!;
        var windows = UIWindowManager.Singleton!;
        // The openings are held as delegates so that nothing opens before its turn in the loop,
        // when the settings are already showing.
        var openings = new (string Name, Action Open)[]
        {
            ("language", () => state.PopUpWindow(windows.GetUIWindow<UIChangeLanguage>()!)),
            ("name", () => UIChangeName.Pop(true)),
            ("developer panel", UITest.Toggle),
            ("social connection", () => state.PopUpWindow(windows.GetUIWindow<UISocialLoginConnect>()!)),
        };
        foreach (var (name, open) in openings)
        {
            // Closing the last window left the map sharp, so the settings are shown anew for the
            // next round and must blur it again.
            UISetting.Show();
            game.Step(5);
            Assert.True(map.isBlur, "the settings blur the map");

            // The settings give way to the next window: it hides first, and the map stays blurred.
            open();
            game.Step(30);
            Assert.True(map.isBlur, $"the {name} window leaves the map sharp");

            state.ClosePopUpWindow(true, false);
            game.Step(30);
            Assert.False(map.isBlur, $"the map stays blurred after the {name} window closed");
        }
    }

    [Theory]
    [InlineData(TAppFlow.Map, Util.MapMusic)]
    [InlineData(TAppFlow.GameMode_Normal, Util.LevelMusic)]
    public void MusicSwitchedBackOnPlaysTheMusicOfWhereThePlayerIs(TAppFlow flow, string music)
    {
        using var game = OnTheMap();
        var before = AudioPlayer.Current;
        try
        {
            AudioPlayer.Current = new AudioPlayer(new ClipLibrary(App.GameState.RepositoryContent), new AudioMixer());
            UISetting.Show();
            game.Step(5);
            var musicSwitch = UIWindowManager.Singleton!.GetUIWindow<UISetting>()!.GetChildComponent<Toggle>("MusicBtn")!;
            musicSwitch.IsOn = false;
            Assert.Equal(0, DB.GetInt("Music"));
            Assert.False(AudioPlayer.Current.IsMusicPlaying(music));

            // The flow changes while the music is off, so the right track can only come from
            // reading the flow at the moment of switching on: Map gives the map's music,
            // GameMode_Normal the level's.
            GlobalVars.CurAppFlow = flow;
            musicSwitch.IsOn = true;
            Assert.Equal(1, DB.GetInt("Music"));
            Assert.True(AudioPlayer.Current.IsMusicPlaying(music));
        }
        finally
        {
            GlobalVars.CurAppFlow = TAppFlow.Map;
            AudioPlayer.Current = before;
        }
    }
}
