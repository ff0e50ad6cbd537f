using System.Text.Json;
using Bramblekeep.Engine.Device;
using Bramblekeep.Game.Account;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Cloud;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Tests.App;

namespace Bramblekeep.Game.Tests.Cloud;

/// <summary>The server's notices: which this player keeps, which of those show today, and that none is kept twice.</summary>
[Collection(GameStateCollection.Name)]
public sealed class NoticeTests
{
    private const string Channel = "desktop";

    [Theory]
    // Without a stage limit a notice is for players past stage 21; with one, for those not beyond it.
    [InlineData(0, 21, "", 0, false)]
    [InlineData(0, 22, "", 0, true)]
    [InlineData(10, 10, "", 0, true)]
    [InlineData(10, 11, "", 0, false)]
    [InlineData(-1, 40, "", 0, true)]
    // Every channel, this build's channel, another one.
    [InlineData(10, 5, "全渠道", 0, true)]
    [InlineData(10, 5, Channel, 0, true)]
    [InlineData(10, 5, "elsewhere", 0, false)]
    // Ended yesterday, for a later client, for earlier clients only.
    [InlineData(10, 5, "", -2, false)]
    [InlineData(10, 5, "", 1, false)]
    [InlineData(10, 5, "", 2, false)]
    public void ANoticeIsKeptForThePlayersAndChannelsItNames(int levelLimit, int stage, string channel, int tweak, bool kept)
    {
        var store = Services(stage);
        var notice = Notice("news", levelLimit, channel);
        var client = BuildVersion.clientVersionNumber;
        if (tweak == -2)
            notice.EndDate = Clock.Today.AddDays(-1);
        if (tweak == 1)
            notice.LowVersion = client + 1;
        if (tweak == 2)
            notice.HighVersion = client - 1;

        store.SetGameNotices([notice]);

        Assert.Equal(kept ? 1 : 0, store.LocalNotice.Count);
        Assert.Equal(kept, DB.HasKey("ServerNotice"));
    }

    [Fact]
    public void ANoticeIsKeptOnceAndOneNotYetBegunIsStoredButNotShown()
    {
        var store = Services(5);
        var later = Notice("later", 10, "");
        later.StartDate = Clock.Today.AddDays(1);
        store.SetGameNotices([Notice("sale", 10, ""), Notice("sale", 10, ""), later]);
        // The same notices from the next download are not added again.
        store.SetGameNotices([Notice("sale", 10, ""), later]);

        Assert.Equal(["sale"], store.LocalNotice.Select(n => n.Name));
        var stored = JsonSerializer.Deserialize<List<NoticeItem>>(ZipHelper.GZipDecompressString(DB.GetString("ServerNotice")), CloudJson.Options)!;
        Assert.Equal(["sale", "later"], stored.Select(n => n.Name));

        // The next start shows those current today, highest first version first.
        CloudStore.Forget();
        var next = new CloudStore();
        Assert.Equal(["sale"], next.LocalNotice.Select(n => n.Name));
    }

    private static CloudStore Services(int stage)
    {
        var settings = GameState.Fresh();
        settings.ChannelName = Channel;
        var store = new CloudStore();
        var login = new CloudLoginManager();
        login.CurrentUser["AvailabeStage"] = stage;
        return store;
    }

    private static NoticeItem Notice(string name, int levelLimit, string channel) => new()
    {
        Name = name,
        LowVersion = 1,
        StartDate = Clock.Today.AddDays(-1),
        EndDate = Clock.Today.AddDays(3),
        LevelLimit = levelLimit,
        ChannelName = channel,
    };
}
