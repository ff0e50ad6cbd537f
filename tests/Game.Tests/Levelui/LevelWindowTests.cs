/*
 * Opens the windows around a level in a WindowWorld, drives them by direct calls, button clicks
 * and counted frames, and checks what they show or store. The rules for gold and praise are tested
 * as plain static functions without a window. Window tests create the world first, then a fresh
 * game state, and let frames pass before they judge anything animated. The rating and the win
 * share a stored key: five stars write it, and the next win uses it up.
 */
using Bramblekeep.Game.Account;
using Bramblekeep.Game.App;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Levelui;
using Bramblekeep.Game.Tests.App;
using Bramblekeep.Game.Tests.Ui;
using Bramblekeep.Game.Ui;
using GameState = Bramblekeep.Game.Tests.App.GameState;

namespace Bramblekeep.Game.Tests.Levelui;

/// <summary>The windows around a level on their real templates: the head bar, the praise, the win's gold and the rating.</summary>
[Collection(GameStateCollection.Name)]
public sealed class LevelWindowTests
{
    /// <summary>
    /// Frames for a window to open, or for the energy ring to reach its target.
    /// </summary>
    private const int Settle = 40;

    /// <summary>
    /// The doubling covers the whole sum: with base 20 and three specials, (20 + 3) * 2 = 46,
    /// whereas doubling the base alone would give 43.
    /// </summary>
    [Theory]
    [InlineData(3, false, 23)]
    [InlineData(3, true, 46)]
    [InlineData(0, false, 20)]
    public void TheWinPaysTheBaseGoldAndOneForEachSpecialDoubledOnAHardStage(int specials, bool hard, int gold)
    {
        // Set here so that the expected numbers do not hang on the configured base.
        CustomConfig.LevelPassBaseGold = 20;
        Assert.Equal(gold, UIStageWin.Gold(specials, hard));
    }

    /// <summary>
    /// The rows sit on both sides of each border: 6 and 7, then 9 and 10.
    /// </summary>
    [Theory]
    [InlineData(6, "good", "Excellent4")]
    [InlineData(7, "elecellent", "Excellent6")]
    [InlineData(9, "elecellent", "Excellent6")]
    [InlineData(10, "amazing", "Excellent8")]
    public void AChainIsPraisedByItsLength(int combo, string sound, string node) =>
        Assert.Equal((sound, node), UIBloomingTime.Praise(combo));

    /// <summary>The game area stands off the screen's centre by its offset, and the banners that pop in over the board with it.</summary>
    [Theory]
    [InlineData("UIStageTarget", "TargetBoard")]
    [InlineData("UIBloomingTime", "Ribbon")]
    [InlineData("UIShowTime", "Ribbon")]
    public void ABannerOverTheBoardStandsOverItsCentre(string template, string banner)
    {
        using var world = new WindowWorld();
        var root = Engine.Storage.Resources.Load<Engine.Scene.Node>("UIPrefab/" + template)!;
        Assert.Equal(CustomConfig.GameAreaOffset.X, root.Find(banner)!.LocalPosition.X);
    }

    [Fact]
    public void TheMovesWarnAtFiveAndTheRingFillsAUnitAFrame()
    {
        using var world = new WindowWorld();
        GameState.Fresh();
        var head = world.Manager.GetUIWindow<UIGameHead>()!;
        head.ShowWindow();
        head.OnChangeStep(6);
        Assert.False(head.IsMovesWarning);
        head.OnChangeStep(5);
        Assert.True(head.IsMovesWarning);
        // The warning must also go away when moves are gained, not only appear at five.
        head.OnChangeStep(6);
        Assert.False(head.IsMovesWarning);

        head.currentEnergy = 40;
        world.Step(1);
        // Measured from the value after one frame, so the test needs no knowledge of where the
        // ring starts. Ten more frames then add exactly ten units.
        var shown = head.ShowingEnergy;
        world.Step(10);
        Assert.Equal(shown + 10, head.ShowingEnergy);
        world.Step(Settle);
        Assert.Equal(40, head.ShowingEnergy);
        // The fill is energy out of 100: 40 gives 0.4, and 150 below is held at 1. ForceSetEnergy
        // takes effect without a frame passing.
        Assert.Equal(0.4f, head.EnergyFill, 3);
        head.ForceSetEnergy(150);
        Assert.Equal(1f, head.EnergyFill, 3);
    }

    [Fact]
    public void TheRatingNeedsAStarAndOnlyFiveStarsAskForTheStore()
    {
        using var world = new WindowWorld();
        GameState.Fresh();
        var rating = world.Manager.GetUIWindow<UICommentStar>()!;
        rating.ShowWindow();
        world.Step(Settle);
        // Without a chosen star the button must leave the window open.
        Click(rating, "OKBtn");
        Assert.True(rating.Visible);
        Click(rating, "Star4");
        Click(rating, "OKBtn");
        Assert.False(DB.HasKey(UICommentStar.GoToStoreKey));

        rating.ShowWindow();
        world.Step(Settle);
        // Opening the window again forgets the four stars chosen before; otherwise OK would work
        // without a new choice.
        Assert.Equal(-1, rating.ChosenStar);
        Click(rating, "Star5");
        Click(rating, "OKBtn");
        Assert.Equal(1, DB.GetInt(UICommentStar.GoToStoreKey));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AfterFiveStarsTheNextWinAsksForTheStoreAndReportsItOnlyWithAnalyticsOn(bool analytics)
    {
        using var world = new WindowWorld();
        GameState.Fresh().EnableGA = analytics;
        var events = new List<System.Text.Json.Nodes.JsonObject>();
        Bramblekeep.Game.App.Services.GA_Wrapper.Sink = events.Add;
        try
        {
            // Stands for five stars given earlier.
            DB.SetInt(UICommentStar.GoToStoreKey, 1);
            GlobalVars.CurStageNum = 7;
            UIStageWin.OfferRatingOrAd();
            world.Step(Settle);

            // Asking removes the key, so one five-star rating leads to one request.
            Assert.False(DB.HasKey(UICommentStar.GoToStoreKey));
            Assert.True(world.Manager.IsVisible<UIMessageBoxConfirm>());
            Assert.Equal(analytics ? ["Comment:ShowGotoStore_Level7"] : [], events.Select(e => (string?)e["id"]));
        }
        finally
        {
            // The sink is static; left in place, it would go on collecting events from later
            // tests.
            Bramblekeep.Game.App.Services.GA_Wrapper.Sink = null;
        }
    }

    [Fact]
    public void ChoosingTheLanguageInUseDoesNothingAndAnotherIsStored()
    {
        using var world = new WindowWorld();
        GameState.Fresh();
        Engine.Text.Localization.Language = "English";
        UIChangeLanguage.Choose("English", Language.English);
        // No stored key shows that choosing the current language returns before it saves anything.
        Assert.False(DB.HasKey("MultiLanguageConfig"));
        // A hidden window is rebuilt in the new language, but an offer waiting to pop up on the map stays whole.
        var hidden = UIWindowManager.Singleton!.GetUIWindow<UIQuitConfirm>()!;
        var waiting = UIWindowManager.Singleton.GetUIWindow<UICommentStar>()!;
        // Both windows need frames to build their objects; without them the null check at the end
        // would prove nothing.
        world.Step(2);
        Assert.NotNull(hidden.mUIObject);
        GlobalVars.InMapNeedPopWindowQueue.Clear();
        // Neither window is shown; waiting in this queue is what sets the second apart from the
        // first and spares it from being rebuilt.
        GlobalVars.SetPopWindowInMap(waiting);
        UIChangeLanguage.Choose("Korean", Language.Korean);
        GlobalVars.InMapNeedPopWindowQueue.Clear();
        Assert.Equal("Korean", DB.GetString("MultiLanguageConfig"));
        Assert.Equal(Language.Korean, GameEnviroment.Instance!.CurLanguage);
        Assert.Null(hidden.mUIObject);
        Assert.NotNull(waiting.mUIObject);
        Assert.Same(waiting, UIWindowManager.Singleton.GetUIWindowIfExist<UICommentStar>());
        // The language is static and would otherwise stay Korean for later tests.
        Engine.Text.Localization.Language = "English";
    }

    /// <summary>
    /// Calls the button's click handler directly, with no pointer position or hit test, so a button
    /// covered by something else would still respond. A name the window lacks ends in a null
    /// reference exception.
    /// </summary>
    private static void Click(UIWindow window, string name) =>
        ((Engine.Widgets.IPointerListener)window.GetChildComponent<Engine.Widgets.Button>(name)!).OnClick(default);
}
