using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Net;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.App.Host;
using Bramblekeep.Game.Cloud;
using Bramblekeep.Game.Tests.App;
using Bramblekeep.Server;

namespace Bramblekeep.Game.Tests.Cloud;

/// <summary>
/// The real cloud server on loopback over a fresh data folder, the game's cloud settings for one
/// server kind, and a pump that hands replies to their callbacks as the frame loop would.
/// </summary>
internal sealed class CloudHarness : IDisposable
{
    public const string App = "bramblekeep";
    private static readonly TimeSpan s_patience = TimeSpan.FromSeconds(20);

    private readonly List<string> m_log = [];
    private readonly Action<LogLevel, string> m_sink;
    private RunningCloudServer m_server;
    private Node? m_settingsNode;
    private bool m_stopped;

    private CloudHarness(string data, RunningCloudServer server, CloudServerType kind, bool debug)
    {
        DataDirectory = data;
        m_server = server;
        Kind = kind;
        m_sink = (_, line) =>
        {
            lock (m_log)
                m_log.Add(line);
        };
        Log.AddSink(m_sink);
        UseSettings(debug);
    }

    public string DataDirectory { get; }

    public CloudServerType Kind { get; }

    public Uri Address => m_server.Address;

    public CloudInitializing Settings { get; private set; } = null!;

    public IReadOnlyList<string> LogLines
    {
        get
        {
            lock (m_log)
                return m_log.ToList();
        }
    }

    /// <summary>A fresh game state and a server; <paramref name="seed"/> may write seed files into the data folder first.</summary>
    public static CloudHarness Start(CloudServerType kind, Action<string>? seed = null, bool debug = false)
    {
        GameState.Fresh();
        var data = Path.Combine(Path.GetTempPath(), "bramblekeep-cloud-client-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        DeviceInfo.Configure(data);
        seed?.Invoke(data);
        var server = CloudServer.StartAsync(data, CloudServer.DefaultUrl, CancellationToken.None).GetAwaiter().GetResult();
        CloudEndpoint.Use(server.Address);
        return new CloudHarness(data, server, kind, debug);
    }

    /// <summary>Stops the server and starts it again over the same data, at the same address.</summary>
    public void Restart()
    {
        m_server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        m_server = CloudServer.StartAsync(DataDirectory, CloudServer.DefaultUrl, CancellationToken.None).GetAwaiter().GetResult();
        Assert.Equal(Address, CloudEndpoint.Address);
    }

    /// <summary>Brings a stopped server back over the same data, at the same address.</summary>
    public void StartAgain()
    {
        m_server = CloudServer.StartAsync(DataDirectory, CloudServer.DefaultUrl, CancellationToken.None).GetAwaiter().GetResult();
        m_stopped = false;
        Assert.Equal(Address, CloudEndpoint.Address);
    }

    /// <summary>Makes the scene's cloud settings again, as a new start of the game does (the stored token is read back).</summary>
    public void UseSettings(bool debug = false)
    {
        m_settingsNode?.Destroy();
        var root = new World().CreateScene("Cloud").Root;
        m_settingsNode = new Node("GlobalObject");
        var settings = m_settingsNode.AddComponent<CloudInitializing>();
        settings.AppID = App;
        settings.AppKey = "key-for-tests";
        settings.ServerType = Kind;
        settings.IsDebug = debug;
        m_settingsNode.SetParent(root);
        Settings = settings;
    }

    public const string Password = "31415926";

    /// <summary>Registers an account (a taken name is fine) and logs in with the password, as a first start does.</summary>
    public CloudGameUser SignIn(string account, Action<CloudGameUser>? fields = null)
    {
        var user = NewUser(account);
        fields?.Invoke(user);
        var (code, _) = Call<(int, CloudRequestState)>(done => user.Register((c, s) => done((c, s))));
        Assert.Contains(code, new[] { 201, 409 });
        var (logged, state) = Call<(CloudUser?, CloudRequestState?)>(done => user.Login((u, s) => done((u, s))));
        Assert.True(logged is not null && state!.ResponseSuccess, state?.DataText);
        return user;
    }

    public static CloudGameUser NewUser(string account)
    {
        var user = new CloudGameUser { Account = account, Passward = Password };
        user["displayName"] = "User";
        return user;
    }

    /// <summary>Starts an operation and runs deliveries until its callback ran; fails unless it ran exactly once.</summary>
    public T Call<T>(Action<Action<T>> operation) => Once(operation);

    /// <summary>As <see cref="Call"/>, for whatever server the run uses, one the harness did not start included.</summary>
    public static T Once<T>(Action<Action<T>> operation)
    {
        var results = new List<T>();
        operation(results.Add);
        Pump(() => results.Count > 0);
        Drain();
        Assert.Single(results);
        return results[0];
    }

    /// <summary>Delivers finished requests until <paramref name="done"/> holds.</summary>
    public static void Pump(Func<bool> done)
    {
        var deadline = Clock.TickCount + (int)s_patience.TotalMilliseconds;
        while (!done())
        {
            Assert.True(Clock.TickCount < deadline, "no callback in time");
            CloudRequestQueue.WaitIdle(s_patience);
            CloudRequestQueue.DeliverCompleted();
        }
    }

    /// <summary>Delivers until nothing is in flight or waiting, so a second callback would show.</summary>
    public static void Drain()
    {
        do
            CloudRequestQueue.WaitIdle(s_patience);
        while (CloudRequestQueue.DeliverCompleted() > 0 || CloudRequestQueue.PendingCount > 0);
    }

    /// <summary>Stops the server for good, as a server lost in the middle of something.</summary>
    public void Stop()
    {
        if (m_stopped)
            return;
        m_stopped = true;
        m_server.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        Drain();
        Log.RemoveSink(m_sink);
        m_settingsNode?.Destroy();
        CloudEndpoint.Use(null);
        Stop();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(DataDirectory, recursive: true);
    }

    private static HttpClientQueue CloudRequestQueue => CloudRequest.Queue;
}
