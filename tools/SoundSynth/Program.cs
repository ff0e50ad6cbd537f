/*
 * Command line entry that renders the recipes and prints a table of their levels. Main declares
 * the options and hands their values to Run, which settles the folders, loads the recipes, runs
 * the synthesiser and prints one row for each result. A FormatException from any of these steps
 * becomes a one-line message and exit code 1.
 */
using System.CommandLine;

namespace Bramblekeep.SoundSynth;

public static class Program
{
    public static int Main(string[] args)
    {
        var recipes = new Option<DirectoryInfo?>("--recipes") { Description = "Folder of recipe files (default: the recipes beside this tool)" };
        var output = new Option<DirectoryInfo?>("--out") { Description = "Folder the sound files are written to (default: content/Sounds)" };
        var only = new Option<string?>("--only") { Description = "Make just this sound or loop" };
        var root = new RootCommand("Makes the game's sounds and music from their recipes and prints their levels.") { recipes, output, only };
        root.SetAction(result => Run(result.GetValue(recipes), result.GetValue(output), result.GetValue(only)));
        // Invoke calls Run through the action set above, and Run's result becomes the exit code.
        return root.Parse(args).Invoke();
    }

    private static int Run(DirectoryInfo? recipeFolder, DirectoryInfo? outputFolder, string? only)
    {
        try
        {
            var repository = FindRepository();
            var recipes = recipeFolder?.FullName ?? Path.Combine(repository, "tools", "SoundSynth", "recipes");
            var output = outputFolder?.FullName ?? Path.Combine(repository, "content", "Sounds");
            // Does nothing when the folder already exists.
            Directory.CreateDirectory(output);
            var rows = new Synthesiser(RecipeLoader.Load(recipes), output).Run(only);
            Console.WriteLine(Analysis.Header);
            // Markdown separator of nine columns; the header and rows from Analysis have to match
            // it.
            Console.WriteLine("|---|---|---|---|---|---|---|---|---|");
            foreach (var row in rows)
                Console.WriteLine(row.Row());
            return 0;
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine("Recipe error: " + e.Message);
            return 1;
        }
    }

    /// <summary>The folder that holds the solution, from wherever the tool is started inside it.</summary>
    private static string FindRepository()
    {
        // Climbs from the current directory; Parent is null at the drive's root, which ends the
        // search.
        for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Bramblekeep.slnx")))
                return dir.FullName;
        }
        // A FormatException because that is the type Run catches and reports.
        throw new FormatException("run inside the repository, or give --recipes and --out");
    }
}
