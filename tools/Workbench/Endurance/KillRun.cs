using Bramblekeep.Engine.Particles;
using Bramblekeep.Engine.Text;

namespace Bramblekeep.Workbench.Endurance;

/// <summary>
/// One kill: the game plays at random in a process of its own and is killed at a chosen moment; then the
/// save on disk must be sound, a fresh start must log no error and keep every credited counter, and the
/// game must still offer a way on.
/// </summary>
internal sealed class KillRun(int index, int seed, string? baseProfile, string scratch)
{
    // The moment of the kill, after the process has started, in milliseconds.
    private const int EarliestKill = 1500;
    private const int LatestKill = 12000;

    // Long enough for the game to load, log in and settle after it starts again.
    private const string ContinueScript = "start\nwait 10\nquit\n";
    private const string ContinueMinutes = "2";

    // Longer than any kill waits, so the game is always killed while it plays.
    private const string LongPlayMinutes = "600";

    public int Index => index;

    /// <summary>The faults of this run; none when it passed.</summary>
    public List<string> Faults { get; } = new();

    /// <summary>Where in the game the kill fell, from the last lines the game printed.</summary>
    public string KilledAt { get; private set; } = "";

    public void Run()
    {
        var folder = Path.Combine(scratch, $"run-{Invariant.Format(index)}");
        var profile = Path.Combine(folder, "profile");
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        if (baseProfile is not null)
            Profiles.Copy(baseProfile, profile);

        var random = new CosmeticRandom(unchecked((uint)seed * 2246822519u + 7u));
        var killAfter = EarliestKill + (int)(random.NextFloat() * (LatestKill - EarliestKill));
        var monkeySeed = Invariant.Format(seed);
        using (var game = Start(["monkey", "--seed", monkeySeed, "--minutes", LongPlayMinutes, "--profile", profile]))
        {
            if (game.Process.WaitForExit(killAfter))
            {
                Faults.Add($"the game stopped by itself before the kill (exit {Invariant.Format(game.Process.ExitCode)}): {game.Tail()}");
                return;
            }
            game.Process.Kill(entireProcessTree: true);
            game.Process.WaitForExit();
            KilledAt = $"{Invariant.Format(killAfter)} ms";
        }

        var before = SaveSnapshot.Read(profile, Path.Combine(folder, "before"));
        if (before.Damage is { } damage)
            Faults.Add("the kill damaged the save: " + damage);

        var script = Path.Combine(folder, "continue.play");
        File.WriteAllText(script, ContinueScript);
        using (var again = Start(["play", script, "--profile", profile]))
        {
            if (!again.Finish())
            {
                Faults.Add("starting again failed: " + again.Tail());
                return;
            }
        }

        var after = SaveSnapshot.Read(profile, Path.Combine(folder, "after"));
        if (after.Damage is { } later)
            Faults.Add("the save was damaged after starting again: " + later);
        foreach (var lost in before.LostIn(after))
            Faults.Add("lost at the start after the kill: " + lost);

        using var onward = Start(["monkey", "--seed", Invariant.Format(seed + 1), "--minutes", ContinueMinutes, "--profile", profile]);
        if (!onward.Finish())
            Faults.Add("the game could not be continued: " + onward.Tail());
        if (Faults.Count == 0)
            Directory.Delete(folder, recursive: true);
    }

    private static WorkbenchProcess Start(string[] arguments) => new(arguments);

}
