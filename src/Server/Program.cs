/*
 * Reads the listening URL and data folder from the command line, starts the server with them,
 * prints its address and waits for shutdown.
 */
using System.CommandLine;

namespace Bramblekeep.Server;

/// <summary>Runs the cloud back end on its own: <c>dotnet run --project src/Server -- --data DIR</c>.</summary>
public static class Program
{
    private static readonly string s_defaultData = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Bramblekeep", "cloud");

    public static int Main(string[] args)
    {
        var urls = new Option<string>("--urls") { Description = "Where to listen; loopback unless told otherwise", DefaultValueFactory = _ => "http://127.0.0.1:5080" };
        var data = new Option<string>("--data") { Description = "Folder of the database and of extra seed files", DefaultValueFactory = _ => s_defaultData };
        var root = new RootCommand("The Bramblekeep cloud server") { urls, data };
        root.SetAction(async (result, cancellationToken) =>
        {
            // GetFullPath resolves a relative folder against the current directory. The await
            // using stops and then disposes the server on the way out, also when the wait throws.
            await using var server = await CloudServer.StartAsync(Path.GetFullPath(result.GetValue(data)!), result.GetValue(urls)!, cancellationToken, ownsProcess: true);
            Console.WriteLine($"Listening on {server.Address}");
            await server.WaitForShutdownAsync(cancellationToken);
            return 0;
        });
        // Invoke blocks until the action ends and passes its result on as the exit code.
        return root.Parse(args).Invoke();
    }
}
