/*
 * Runs the ads bridge inside a StartedGame with an ad host and checks video rewards, interstitial
 * callbacks, the remove-ads flag and the host's exit. Each test steps the game 40 times before it
 * uses GlobalVars.Ads. After that, the steps between assertions show when a callback has run.
 */
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Tests.App;

[Collection(GameStateCollection.Name)]
public sealed class AdsBridgeTests
{
    [Fact]
    public void AVideoIsLoadedAfterStartAndRewardsOnlyWhenWatchedToTheEnd()
    {
        using var game = new StartedGame(adHost: true);
        game.Step(40);
        var ads = GlobalVars.Ads!;
        Assert.True(ads.CanPlayVideo(""));

        var rewards = 0;
        ads.ShowVideo(() => rewards++, "");
        Assert.Equal(0, rewards);
        Assert.NotNull(game.World.Find("VideoSheet/Body/Skip"));
        // The video is still unpaid after 100 steps and has paid and closed after 160, so the
        // reward falls within the last 60.
        game.Step(100);
        Assert.Equal(0, rewards);
        game.Step(60);
        Assert.Equal(1, rewards);
        Assert.Null(game.World.Find("VideoSheet"));

        ads.ShowVideo(() => rewards++, "");
        IPointerListener skip = game.World.Find("VideoSheet/Body/Skip")!.GetComponent<Button>()!;
        skip.OnClick(System.Numerics.Vector2.Zero);
        // The skipped video gets 200 steps, more than the 160 that sufficed for a full one, so a
        // late reward would show.
        game.Step(200);
        Assert.Null(game.World.Find("VideoSheet"));
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void InterstitialsReportLaterAndStopOnceAdsAreRemoved()
    {
        using var game = new StartedGame(adHost: true);
        game.Step(40);
        var ads = GlobalVars.Ads!;
        var shown = new List<string>();

        ads.ShowInsertAD("success", () => shown.Add("first"));
        // Both requests are made before a step, and only the later one's callback runs.
        ads.ShowInsertAD("success", () => shown.Add("second"));
        Assert.Empty(shown);
        game.Step(3);
        Assert.Equal(new[] { "second" }, shown);

        ads.HasBuyRemoveAds = true;
        // With the key deleted, setting the flag to the value it already has must not write it
        // back.
        DB.DeleteKey("RemoveAD");
        ads.HasBuyRemoveAds = true;
        ads.ShowInsertAD("fail", () => shown.Add("after removal"));
        game.Step(3);
        Assert.Equal(new[] { "second" }, shown);
        Assert.False(DB.HasKey("RemoveAD"));
        Assert.Contains(game.Events.Lines, line => line.Contains(Bramblekeep.Game.App.Services.AndroidAdapter.InsertShownEvent, StringComparison.Ordinal));
    }

    [Fact]
    public void AdsRemovedStayRemovedAtTheNextStart()
    {
        // The flag can only come from the stored value here, since the test never sets the
        // property.
        using var game = new StartedGame(seed: () => DB.SetInt("RemoveAD", 1), adHost: true);
        game.Step(40);

        Assert.True(GlobalVars.Ads!.HasBuyRemoveAds);
    }

    [Fact]
    public void TheHostsExitQuitsThroughTheNormalQuitPath()
    {
        using var game = new StartedGame(adHost: true);
        game.Step(40);

        GlobalVars.Ads!.SDKExit();

        Assert.True(game.Loop.QuitRequested);
    }
}
