using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.App.Host;
using Bramblekeep.Game.Cloud;
using Bramblekeep.Game.Tests.App;
using Bramblekeep.Server;

namespace Bramblekeep.Game.Tests.Cloud;

[Collection(GameStateCollection.Name)]
public sealed class HostedCloudTests : IDisposable
{
    private static readonly LocalCloudStarter s_starter = async (folder, address, cancellation) =>
        await CloudServer.StartAsync(folder, address.ToString(), cancellation);

    private readonly string m_profile = Directory.CreateTempSubdirectory("bramblekeep-hosted-").FullName;

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(m_profile, recursive: true);
    }

    [Fact]
    public void TheGamesOwnServerTakesRequestsAtOnceAndKeepsItsAddressAndDataInTheProfile()
    {
        Uri first;
        using (GameSession.Open(new HostOptions(Profile: m_profile), m_profile, s_starter))
        {
            first = CloudEndpoint.Address!;
            Assert.True(first.IsLoopback);
            // Sent while the server may still be starting: it waits for it instead of being refused.
            Assert.Equal(201, Register("ivy"));
        }
        Assert.Null(CloudEndpoint.Address);

        using (GameSession.Open(new HostOptions(Profile: m_profile), m_profile, s_starter))
        {
            Assert.Equal(first, CloudEndpoint.Address);
            Assert.Equal(409, Register("ivy"));
        }
    }

    [Fact]
    public void OfflineUsesNoServerAndANamedServerIsUsedAsItStands()
    {
        var elsewhere = new Uri("http://192.0.2.7:8080");
        using (GameSession.Open(new HostOptions(Profile: m_profile, Cloud: elsewhere), m_profile, s_starter))
            Assert.Equal(elsewhere, CloudEndpoint.Address);
        using (GameSession.Open(new HostOptions(Profile: m_profile, Offline: true), m_profile, s_starter))
        {
            Assert.True(CloudEndpoint.Offline);
            Assert.False(Directory.Exists(Path.Combine(m_profile, "cloud")));
        }
    }

    private static int Register(string account)
    {
        var node = new Node("GlobalObject");
        var settings = node.AddComponent<CloudInitializing>();
        settings.AppID = CloudHarness.App;
        node.SetParent(new World().CreateScene("Cloud").Root);
        try
        {
            var codes = new List<int>();
            CloudHarness.NewUser(account).Register((code, _) => codes.Add(code));
            CloudHarness.Pump(() => codes.Count > 0);
            CloudHarness.Drain();
            return Assert.Single(codes);
        }
        finally
        {
            node.Destroy();
        }
    }
}
