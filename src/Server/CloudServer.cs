using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Bramblekeep.Server.Access;
using Bramblekeep.Server.Endpoints;
using Bramblekeep.Server.Functions;
using Bramblekeep.Server.Seed;
using Bramblekeep.Server.Storage;
using Microsoft.AspNetCore.Server.Kestrel.Core;

namespace Bramblekeep.Server;

/// <summary>
/// The cloud back end, runnable alone or inside the game's process. On loopback unless told
/// otherwise; port 0 means "the port this data folder used last", so links handed out earlier
/// keep working after a restart.
/// </summary>
public static class CloudServer
{
    public const string DefaultUrl = "http://127.0.0.1:0";
    private const long MaxRequestBytes = 8 * 1024 * 1024;
    private const string PortSetting = "port";

    /// <summary>
    /// Starts the server and answers once it listens; the returned handle stops it. All of the
    /// work, opening the database and reading the seeds included, runs off the caller's thread.
    /// </summary>
    /// <remarks>
    /// A server that runs on its own (<paramref name="ownsProcess"/>) logs to the console and ends
    /// on Ctrl+C or a termination signal; one hosted in the game leaves those signals to the game.
    /// </remarks>
    public static Task<RunningCloudServer> StartAsync(string dataDirectory, string url, CancellationToken cancellationToken, bool ownsProcess = false) =>
        StartAsync(dataDirectory, url, TimeProvider.System, cancellationToken, ownsProcess);

    /// <summary>
    /// As above, on a clock of the caller's (a test moves it on to see tokens expire; none means the
    /// system's), writing the server's log also to <paramref name="logs"/> when given.
    /// </summary>
    internal static Task<RunningCloudServer> StartAsync(string dataDirectory, string url, TimeProvider? time, CancellationToken cancellationToken, bool ownsProcess = false, ILoggerProvider? logs = null) =>
        Task.Run(() => Start(dataDirectory, url, new Hosting(time ?? TimeProvider.System, ownsProcess, logs), cancellationToken), cancellationToken);

    /// <summary>
    /// Starts a server hosted in another program on a socket that program has bound and set listening,
    /// so the address is the program's, and no other process can take it, before the server is up.
    /// The server owns the socket from then on and closes it when it stops.
    /// </summary>
    public static Task<RunningCloudServer> StartAsync(string dataDirectory, Socket listener, CancellationToken cancellationToken)
    {
        var bound = (IPEndPoint)(listener.LocalEndPoint ?? throw new ArgumentException("The socket is not bound.", nameof(listener)));
        var uri = new UriBuilder(Uri.UriSchemeHttp, bound.Address.ToString(), bound.Port).Uri;
        var hosting = new Hosting(TimeProvider.System, OwnsProcess: false, Logs: null, listener);
        return Task.Run(() => StartOn(new Database(dataDirectory), dataDirectory, uri, hosting, cancellationToken), cancellationToken);
    }

    /// <summary>How a server is hosted: its clock, whether it owns the process, where else its log goes, and a socket of the host's to listen on.</summary>
    private sealed record Hosting(TimeProvider Time, bool OwnsProcess, ILoggerProvider? Logs, Socket? Listener = null);

    private static async Task<RunningCloudServer> Start(string dataDirectory, string url, Hosting hosting, CancellationToken cancellationToken)
    {
        var database = new Database(dataDirectory);
        var uri = new Uri(url);
        if (uri.Port != 0)
            return await StartOn(database, dataDirectory, uri, hosting, cancellationToken);
        if (ReadSetting(database, PortSetting) is { } remembered)
        {
            try
            {
                return await StartOn(database, dataDirectory, WithPort(uri, int.Parse(remembered, CultureInfo.InvariantCulture)), hosting, cancellationToken);
            }
            catch (IOException)
            {
                // The old port is taken now; a new one is picked and remembered below.
            }
        }
        var server = await StartOn(database, dataDirectory, uri, hosting, cancellationToken);
        WriteSetting(database, PortSetting, server.Address.Port.ToString(CultureInfo.InvariantCulture));
        return server;
    }

    private static async Task<RunningCloudServer> StartOn(Database database, string dataDirectory, Uri uri, Hosting hosting, CancellationToken cancellationToken)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.Logging.ClearProviders();
        // The framework's own request lines carry whole addresses, query and graph tokens included;
        // the server writes its own line instead, which never holds a query.
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        if (hosting.OwnsProcess)
            builder.Logging.AddSimpleConsole(options => options.SingleLine = true);
        else
            builder.Services.AddSingleton<IHostLifetime, GuestLifetime>();
        if (hosting.Logs is { } logs)
            builder.Logging.AddProvider(logs);
        if (hosting.Listener is { } listener)
            builder.WebHost.UseSockets(sockets => sockets.CreateBoundListenSocket = _ => listener);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.Limits.MaxRequestBodySize = MaxRequestBytes;
            kestrel.AddServerHeader = false;
            kestrel.Listen(Address(uri.Host), uri.Port, listen => listen.Protocols = HttpProtocols.Http1);
        });
        builder.Services.AddSingleton(Services(database, dataDirectory, hosting.Time));
        var app = builder.Build();
        Configure(app);
        await app.StartAsync(cancellationToken);
        var bound = new Uri(app.Urls.First());
        return new RunningCloudServer(app, new Uri($"{uri.Scheme}://{uri.Host}:{bound.Port}"));
    }

    internal static CloudServices Services(Database database, string dataDirectory, TimeProvider time)
    {
        var records = new RecordStore(database, time);
        var bodies = new BodyStore(database);
        var folders = new[] { Path.Combine(AppContext.BaseDirectory, "Seed"), Path.Combine(dataDirectory, "seed") };
        Storage.FieldIndex.Backfill(database);
        var seeded = SeedFiles.Load(database, records, bodies, folders);
        var settings = ServerSettings.Read(folders.Select(f => Path.Combine(f, SeedFiles.SettingsFileName)).LastOrDefault(File.Exists));
        return new CloudServices(database, new UserStore(database, time, settings.TokenLifetime), records, bodies, new BucketRules(seeded), settings, time);
    }

    internal static void Configure(WebApplication app)
    {
        app.Use(RequestLog.Write);
        app.Use(ErrorReplies.Handle);
        app.Use(MethodOverride.Apply);
        app.UseStatusCodePages(context =>
            ErrorReplies.Write(context.HttpContext, context.HttpContext.Response.StatusCode, "REQUEST_REFUSED", "the request has no answer here"));

        // Routing comes after the method override, so a POST marked PATCH finds the merge.
        app.UseRouting();
        UserEndpoints.Map(app);
        BucketEndpoints.Map(app);
        ServerFunctions.Map(app);
        BodyEndpoints.MapPublished(app);
        Graph.GraphEndpoints.Map(app);
        app.MapFallback(() => Results.Json(new { errorCode = "NOT_FOUND", message = "no such path" }, statusCode: StatusCodes.Status404NotFound));
    }

    private static IPAddress Address(string host) => host switch
    {
        "localhost" => IPAddress.Loopback,
        "*" or "+" or "0.0.0.0" => IPAddress.Any,
        _ => IPAddress.Parse(host.Trim('[', ']')),
    };

    private static Uri WithPort(Uri uri, int port) => new UriBuilder(uri) { Port = port }.Uri;

    private static string? ReadSetting(Database database, string name) => database.Read(connection =>
    {
        using var command = Database.Command(connection, null, "SELECT value FROM settings WHERE name = $name", ("$name", name));
        return command.ExecuteScalar() as string;
    });

    private static string WriteSetting(Database database, string name, string value)
    {
        database.Write((connection, transaction) => Database.Execute(connection, transaction,
            "INSERT INTO settings (name, value) VALUES ($name, $value) ON CONFLICT (name) DO UPDATE SET value = excluded.value",
            ("$name", name), ("$value", value)));
        return value;
    }
}
