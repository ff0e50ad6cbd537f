/*
 * Opens game sessions on a temporary profile and checks which cloud address each one gets and what
 * survives into the next. GameSession.Open is given a starter that runs CloudServer on a loopback
 * listener, and the tests then read the address from the static CloudEndpoint. Requests go through
 * WithSettings, which keeps the cloud settings in a scene for one call, and CloudHarness.Once,
 * which turns a callback's result into a return value. Sessions in a test run one after another on
 * the same profile, so a later one meets what an earlier one stored.
 */
using System.Net;
using System.Net.Sockets;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.Account;
using Bramblekeep.Game.App.Host;
using Bramblekeep.Game.Cloud;
using Bramblekeep.Game.Tests.App;
using Bramblekeep.Server;
using SkiaSharp;

namespace Bramblekeep.Game.Tests.Cloud;

[Collection(GameStateCollection.Name)]
public sealed class HostedCloudTests : IDisposable
{
    /// <summary>
    /// The listener comes from the session instead of being opened here, so its port can be held
    /// before the server runs.
    /// </summary>
    private static readonly LocalCloudStarter s_starter = async (folder, listener, cancellation) =>
        await CloudServer.StartAsync(folder, listener, cancellation);

    private readonly string m_profile = Directory.CreateTempSubdirectory("bramblekeep-hosted-").FullName;

    public void Dispose()
    {
        // Microsoft.Data.Sqlite pools connections, and a pooled one keeps the database file open
        // after it is closed. On Windows that would make the delete below fail.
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
            // The first session answered 201 for the same account, so 409 shows that this server
            // found the data the earlier one wrote.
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
            // The session with the named server used this profile too, so the missing folder shows
            // that neither session made one.
            Assert.False(Directory.Exists(Path.Combine(m_profile, "cloud")));
        }
    }

    [Fact]
    public void NoOtherProgramCanTakeTheAddressWhileTheServerIsStillStarting()
    {
        var go = new TaskCompletionSource();
        LocalCloudStarter slow = async (folder, listener, cancellation) =>
        {
            // Holds the server back until the test has tried the port; passing the token lets a
            // cancelled start end the wait.
            await go.Task.WaitAsync(cancellation);
            return await s_starter(folder, listener, cancellation);
        };
        using (GameSession.Open(new HostOptions(Profile: m_profile), m_profile, slow))
        {
            using var other = new TcpListener(IPAddress.Loopback, CloudEndpoint.Address!.Port);
            Assert.Equal(SocketError.AddressAlreadyInUse, Assert.Throws<SocketException>(() => other.Start()).SocketErrorCode);
            // Has to come before the request, which would otherwise wait for a server that cannot
            // start.
            go.SetResult();
            Assert.Equal(201, Register("fern"));
        }
    }

    [Fact]
    public void APortTakenByAnotherProgramMovesTheServerWithItsDataAndTheLinksItHandedOut()
    {
        Uri first;
        string link;
        using (GameSession.Open(new HostOptions(Profile: m_profile), m_profile, s_starter))
        {
            first = CloudEndpoint.Address!;
            link = WithSettings(() => PublishedPicture("ivy"));
        }

        Uri moved;
        using (var squatter = new TcpListener(IPAddress.Loopback, first.Port))
        {
            squatter.Start();
            using (GameSession.Open(new HostOptions(Profile: m_profile), m_profile, s_starter))
            {
                moved = CloudEndpoint.Address!;
                Assert.NotEqual(first.Port, moved.Port);
                // PublishedPicture registered ivy in the first session, so 409 means the accounts
                // came along to the new port.
                Assert.Equal(409, Register("ivy"));
                // The picture's link names the old port, where the other program now answers nothing.
                var picture = WithSettings(() => CloudHarness.Once<Texture?>(done => (CloudLoginManager.Instance ?? new CloudLoginManager()).DownLoadHead(link, done)));
                // 3 is the width of the bitmap that PublishedPicture uploads. A null picture fails
                // the comparison as well.
                Assert.Equal(3, picture?.Width);
            }
            // Frees the old port before the last session, so the address checked there shows that
            // the new port was remembered, not that the old one was still taken.
            squatter.Stop();
        }

        // The port it moved to is its own from then on.
        using (GameSession.Open(new HostOptions(Profile: m_profile), m_profile, s_starter))
            Assert.Equal(moved, CloudEndpoint.Address);
    }

    private static int Register(string account) => WithSettings(() =>
        CloudHarness.Once<int>(done => CloudHarness.NewUser(account).Register((code, _) => done(code))));

    /// <summary>Signs the account in, stores a small picture as its head and publishes it.</summary>
    private static string PublishedPicture(string account)
    {
        var user = CloudHarness.NewUser(account);
        // The code is left unchecked because the login on the next line fails the test if the
        // account cannot be used.
        CloudHarness.Once<int>(done => user.Register((code, _) => done(code)));
        Assert.NotNull(CloudHarness.Once<CloudUser?>(done => user.Login((logged, _) => done(logged))));
        using var bitmap = new SKBitmap(3, 2);
        var bytes = Texture.FromBitmap(bitmap).Encode(ImageFormat.Png);
        var record = new CloudFileBucket("HeadBucket", BucketScope.Application).CreateNewObj();
        Assert.NotNull(CloudHarness.Once<CloudObject?>(done => record.Save((saved, _) => done(saved))));
        Assert.NotNull(CloudHarness.Once<CloudObject?>(done => record.Body!.UploadImgBody(bytes, (saved, _) => done(saved))));
        return CloudHarness.Once<string?>(done => record.Body!.Publish(done))!;
    }

    /// <summary>Runs <paramref name="body"/> with the scene's cloud settings in place, as the game has them.</summary>
    private static T WithSettings<T>(Func<T> body)
    {
        var node = new Node("GlobalObject");
        var settings = node.AddComponent<CloudInitializing>();
        settings.AppID = CloudHarness.App;
        node.SetParent(new World().CreateScene("Cloud").Root);
        try
        {
            return body();
        }
        finally
        {
            // Runs even when an assertion in the body throws, so the settings node does not stay
            // behind for later tests.
            node.Destroy();
        }
    }
}
