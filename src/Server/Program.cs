using System.CommandLine;

namespace Bramblekeep.Server;

/// <summary>Runs the cloud back end on its own: <c>dotnet run --project src/Server -- --data DIR</c>.</summary>
public static class Program
{
    /// <summary>What the server prints, followed by its address, once it listens.</summary>
    public const string ListeningLine = "Listening on ";

    private static readonly string s_defaultData = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Bramblekeep", "cloud");

    public static int Main(string[] args)
    {
        var urls = new Option<string>("--urls") { Description = "Where to listen; loopback unless told otherwise", DefaultValueFactory = _ => "http://127.0.0.1:5080" };
        var data = new Option<string>("--data") { Description = "Folder of the database and of extra seed files", DefaultValueFactory = _ => s_defaultData };
        var untilInputCloses = new Option<bool>("--until-input-closes") { Description = "Stop when standard input closes, as it does when the game that started the server ends" };
        var root = new RootCommand("The Bramblekeep cloud server") { urls, data, untilInputCloses };
        root.SetAction(async (result, cancellationToken) =>
        {
            using var stopping = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken);
            await using var server = await CloudServer.StartAsync(Path.GetFullPath(result.GetValue(data)!), result.GetValue(urls)!, stopping.Token, ownsProcess: true);
            Console.WriteLine($"{ListeningLine}{server.Address}");
            if (result.GetValue(untilInputCloses))
                _ = Task.Run(async () =>
                {
                    // A game that is killed closes its end of the pipe as well, so no server outlives it.
                    await Console.In.ReadToEndAsync(stopping.Token);
                    await stopping.CancelAsync();
                }, stopping.Token);
            await server.WaitForShutdownAsync(stopping.Token);
            return 0;
        });
        return root.Parse(args).Invoke();
    }
}
