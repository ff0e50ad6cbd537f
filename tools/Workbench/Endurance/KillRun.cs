using Bramblekeep.Engine.Storage;
using Bramblekeep.Engine.Text;

namespace Bramblekeep.Workbench.Endurance;

/// <summary>
/// One kill: the game plays on alone in a process of its own and kills itself (or closes through its close
/// button) at a random moment of the chosen kind, writing first what it has shown the player as theirs; then the
/// save on disk must be sound, a fresh start must log no error and show all of that again, the cloud copy must
/// be no poorer, and the game must still go on: the next stage is won from there.
/// </summary>
internal sealed class KillRun(int index, int seed, KillMoment moment, bool close, int round, int span, string? baseProfile, string scratch)
{
    // Further than any run gets before its kill, so the game is always killed while it plays.
    private const string FarCampaign = "campaign 999 99";

    // Long enough for the game to load, log in and merge the cloud copy after it starts again; then what it shows.
    private const string ContinueScript = "start\nwait 10\nledger after.ledger\nquit\n";

    // The out-of-moves offer is met on a stage lost on its only move, with the coins for five more.
    private const string LossStage = "911";
    private const string OfferCoins = "5000";

    public int Index => index;

    public KillMoment Moment => moment;

    /// <summary>Whether the game was closed by its close button at the moment rather than killed.</summary>
    public bool Closed => close;

    /// <summary>The faults of this run; none when it passed.</summary>
    public List<string> Faults { get; } = new();

    /// <summary>Where in the game the kill fell, as the killed game announced it.</summary>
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

        using (var game = Play(folder, "doomed", KillScript(), profile, OfflineFor(moment)))
        {
            game.Finish();
            if (game.Announced is not { } announced)
            {
                Faults.Add($"the game ended before the kill (exit {Invariant.Format(game.Process.ExitCode)}): {game.Tail()}");
                return;
            }
            KilledAt = announced;
        }

        var before = SaveSnapshot.Read(profile, Path.Combine(folder, "before"));
        var cloudBefore = CloudSnapshot.Read(profile);
        if (before.Damage is { } damage)
            Faults.Add("the kill damaged the save: " + damage);

        using (var again = Play(folder, "continue", ContinueScript, profile, OfflineFor(moment)))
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
        Faults.AddRange(CloudSnapshot.Losses(cloudBefore, CloudSnapshot.Read(profile)).Select(lost => "the cloud copy lost: " + lost));
        // What the player had been shown as theirs at the kill, against what the next start shows.
        var shown = Path.Combine(folder, "at-kill.ledger");
        var restarted = Path.Combine(folder, "after.ledger");
        if (!File.Exists(shown) || !File.Exists(restarted))
            Faults.Add("no ledger was written " + (File.Exists(shown) ? "after starting again" : "at the kill"));
        else
            Faults.AddRange(LedgerCheck.Losses(Ledger.Read(shown), Ledger.Read(restarted)).Select(lost => "shown at the kill and lost: " + lost));

        // Going on means winning the next stage: the stories, windows and missions on the way are the campaign's.
        var next = after.Values.GetValueOrDefault("FinishedStageCount") + 1;
        using var onward = Play(folder, "onward", $"start\ncampaign {Invariant.Format(next)} 0\n", profile, OfflineFor(moment));
        if (!onward.Finish())
            Faults.Add("the game could not be continued: " + onward.Tail());
        if (Faults.Count == 0)
            Directory.Delete(folder, recursive: true);
    }

    /// <summary>The script that plays towards the moment with the kill switch armed.</summary>
    private string KillScript() =>
        $"die {moment.ToString().ToLowerInvariant()} {Invariant.Format(seed)} {(close ? "close" : "kill")} {Invariant.Format(span)} at-kill.ledger\n" +
        Driver(moment, round);

    /// <summary>
    /// The play that leads to the moment: the campaign for what it meets on its way (wins, stories, missions, looks,
    /// uploads); a new day for the daily reward, empty hearts for their refill, and
    /// purchases in the shop or on the out-of-moves offer, round by round.
    /// </summary>
    public static string Driver(KillMoment moment, int round) => moment switch
    {
        KillMoment.Purchase => Second(round) ? OfferScript() : ShopScript(),
        // Round by round the day claimed pays coins (the first of the week) or what the save's next day pays.
        KillMoment.Daily => (!Second(round) ? $"pref DailyRewardedDay int {Invariant.Format(LastDayOfAWeek)}\n" : "") +
                            $"skip {Invariant.Format(SecondsPerDay)}\nstart\n{FarCampaign}\n",
        // Round by round the hearts come back by the clock while the window waits, or are bought with coins.
        KillMoment.Hearts => $"pref HeartCount int 0\nstart\n{(Second(round) ? "hearts\n" : "")}{FarCampaign}\n",
        // The bank filled to its capacity and broken open.
        KillMoment.Piggy => $"start\npiggy\n{FarCampaign}\n",
        // Looks are chosen on the map as well as in stories, so the kind comes from any save.
        KillMoment.Variant => $"start\nlooks {Invariant.Format(LookRounds)}\n{FarCampaign}\n",
        _ => $"start\n{FarCampaign}\n",
    };

    /// <summary>
    /// Whether a round plays a kind's second way to its moment. The ways change every second round, as the
    /// endings (kill, close) change every round, so that each way is both killed and closed.
    /// </summary>
    private static bool Second(int round) => round / 2 % 2 == 1;

    private const int SecondsPerDay = 24 * 60 * 60;

    private const int LookRounds = 4;

    // The last day of a week of daily rewards claimed: the next claim is the first day's coins.
    private const int LastDayOfAWeek = 6;

    /// <summary>Coin packs bought one after another in the map's shop, through the store's sheet.</summary>
    private static string ShopScript() => $"start\nshop {Invariant.Format(ShopRounds)}\n";

    private const int ShopRounds = 12;

    /// <summary>Five more moves bought with coins on the out-of-moves offer, on a stage lost on its only move.</summary>
    private static string OfferScript()
    {
        var losses = Path.Combine(TestContent(), "LossGallery");
        var script = $"content {losses}\nstage {LossStage}\npref Coins obscured {OfferCoins}\nstart\n";
        for (var round = 0; round < OfferRounds; round++)
        {
            // The first loss takes the stage's only move; each later one the five moves bought.
            script += (round == 0 ? "until rest\nswap 2 1 3 1\n" : "until rest\nautoplay\n") +
                      "until visible UIGameEnd/PlayOnBtn 20\nwait 1\ntap UIGameEnd/PlayOnBtn\nuntil hidden UIGameEnd/PlayOnBtn 10\n";
        }
        return script;
    }

    private const int OfferRounds = 4;

    /// <summary>The galleries of stages that the tests keep beside the game's own content.</summary>
    private static string TestContent()
    {
        var own = ContentFolders.Create(null).Roots[^1];
        return Path.GetFullPath(Path.Combine(own, "..", "tests", "Content"));
    }

    /// <summary>Runs with no cloud at all: nothing a kill loses can come back from the cloud copy.</summary>
    public static bool Offline { get; set; }

    /// <summary>
    /// Whether the moment's runs go without a cloud: the daily reward follows the server's calendar when there is
    /// one, and the cloud copy says it was claimed today, so a new day comes only offline.
    /// </summary>
    public static bool OfflineFor(KillMoment moment) => Offline || moment == KillMoment.Daily;

    public static WorkbenchProcess Play(string folder, string name, string script, string profile, bool offline)
    {
        var path = Path.Combine(folder, name + ".play");
        File.WriteAllText(path, script);
        return new WorkbenchProcess(offline ? ["play", path, "--profile", profile, "--offline"] : ["play", path, "--profile", profile]);
    }
}
