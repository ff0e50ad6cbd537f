using Bramblekeep.Engine.Text;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Level;
using Bramblekeep.Game.Levelui;
using Bramblekeep.Game.Story;
using Bramblekeep.Game.Ui;
using Bramblekeep.Workbench.Hosting;

namespace Bramblekeep.Workbench.Scripts;

/// <summary>
/// campaign STAGES CHAPTER: plays on as a patient player would, through the same taps as every other command,
/// until STAGES stages are won and the castle has moved past CHAPTER. Stories are tapped through, stars are spent
/// in the mission window whenever a mission can take them, timers and empty hearts are waited out with the
/// clock, and every stage is played by the bot from its card.
/// </summary>
internal sealed partial class ScriptRunner
{
    private const string HeroineName = "Tamsa";

    /// <summary>Game time with nothing to tap before the run counts as stuck.</summary>
    private const float StuckSeconds = 120f;

    /// <summary>Taps in a row that change neither stages, missions nor stars before the run counts as going round in circles.</summary>
    private const int TapsWithoutProgress = 300;

    /// <summary>How long a window is left to settle before it is tapped.</summary>
    private const float WindowSettleSeconds = 0.4f;

    /// <summary>The clock jumps this far when hearts are out, so that they refill.</summary>
    private static readonly TimeSpan HeartWait = TimeSpan.FromHours(3);

    /// <summary>Buttons that close or accept a window and that nothing else in the run needs to choose, in order.</summary>
    private static readonly string[] Dismissals =
    [
        "UIChangeBuilding/ConfirmBtn", "UIGetReward/CloseBtn", "UIGetCollection/GetBtn", "UILetter/CloseBtn",
        "UIMemory/CloseBtn", "UICommentStar/CloseBtn", "UIDailyRewards/OKBtn", "UIDailyRewards/CloseBtn", "UIMessageBox/MidBtn",
        "UIMessageBox/CloseBtn", "UIGameEnd/GiveUpBtn", "UIQuitGame/EndGameBtn", "UIGiftPackage/CloseBtn",
        "UIPiggyBank/OutBtn", "UIPiggyBank/CloseBtn", "UIBuildingUncount/CloseBtn", "UIGetItem/CloseBtn", "UIMessageBoxConfirm/CloseBtn", "UINoMoreStar/PlayBtn", "UILogin/LoginBtn",
    ];

    private const int RecentTapsShown = 40;
    private readonly Queue<string> m_recentTaps = new();
    private string m_lastTapped = "";
    private int? m_memoryChoice;
    /// <summary>Losses of one stage in a row after which the stage counts as out of the bot's reach.</summary>
    private const int LossesInARow = 100;

    private int m_lostInARow;
    private int m_won;
    private int m_lost;

    private void Campaign(ScriptLine line)
    {
        var stages = Count(line, 1, "a number of stages");
        var chapter = Count(line, 2, "a chapter");
        var idle = 0f;
        var acts = 0;
        var last = "";
        while (!(LocalUser.Current.FinishedStageCount >= stages && CastleMissionManager.Singleton.CurrentChapter > chapter))
        {
            if (Act())
            {
                idle = 0f;
                var now = Progress();
                acts = now == last ? acts + 1 : 0;
                last = now;
                if (acts > TapsWithoutProgress)
                    throw new ScriptFailure($"{Invariant.Format(TapsWithoutProgress)} taps and no progress, the last on {m_lastTapped}: {now}\nthe last taps: {string.Join(", ", m_recentTaps.Distinct())}");
                continue;
            }
            Frame();
            idle += WorkbenchHost.FrameSeconds;
            if (idle > StuckSeconds)
                throw new ScriptFailure($"nothing to tap for {Invariant.Format(StuckSeconds)} s: {Progress()}\nthe last taps: {string.Join(", ", m_recentTaps.Distinct())}");
        }
        m_output.WriteLine("campaign done: " + Progress());
    }

    private string Progress() =>
        $"{Invariant.Format(LocalUser.Current.FinishedStageCount)} stages won ({Invariant.Format(m_won)} plays won, {Invariant.Format(m_lost)} lost), " +
        $"chapter {Invariant.Format(CastleMissionManager.Singleton.CurrentChapter)}, major {Invariant.Format(CastleMissionManager.Singleton.MajorProgress)}, " +
        $"{Invariant.Format(UserData.Singleton.Star)} stars";

    private static int Count(ScriptLine line, int index, string what)
    {
        var text = line.Word(index, what);
        return Invariant.TryParseInt(text, out var value) && value >= 0 ? value : throw new ScriptFailure($"\"{text}\" is not {what}");
    }

    /// <summary>Does the one thing the screen asks for now, if anything; answers whether it did.</summary>
    private bool Act()
    {
        if (Shown("UIChangeName/NameTxt"))
        {
            Settle();
            TapNode("UIChangeName/NameTxt");
            Input.Push(Engine.Input.InputEvent.TextEntered(HeroineName));
            Frame();
            TapNode("UIChangeName/OKBtn");
            return true;
        }
        if (CardTutorial())
            return true;
        if (GameLogic.Singleton is { m_bAvailable: true } board && !LevelEnding(board) && !AnyShown("UIStageInfo/PlayBtn"))
        {
            // A stage starts from its own seed each time, so a retry plays differently only if the player does.
            var result = AutoPlay(board, new Random(m_won + m_lost));
            if (result == "won")
            {
                m_won++;
                m_lostInARow = 0;
            }
            else
            {
                m_lost++;
                if (++m_lostInARow > LossesInARow)
                    throw new ScriptFailure($"the bot lost stage {Invariant.Format(LocalUser.Current.FinishedStageCount + 1)} {Invariant.Format(LossesInARow)} times in a row: {Progress()}");
            }
            m_output.WriteLine($"stage played: {result}; {Progress()}");
            return true;
        }
        if (Shown("UICommentStar/OKBtn"))
        {
            // The rating must be answered before the win can be collected.
            Settle();
            TapNode("UICommentStar/Star4");
            Wait(WindowSettleSeconds);
            TapNode("UICommentStar/OKBtn");
            return true;
        }
        if (Answer() || TapIfShown("UIStageWin/CloseBtn") || TapIfShown("UIDialogBase/CloseBtn") || Recall())
            return true;
        foreach (var button in Dismissals)
        {
            if (TapIfShown(button))
                return true;
        }
        if (Shown("UINoMoreHearts/CloseBtn"))
        {
            Skip((float)HeartWait.TotalSeconds);
            TapNode("UINoMoreHearts/CloseBtn");
            return true;
        }
        if (Shown("UIMission/CloseBtn"))
            return PayMission();
        if (TapIfShown("UIStageInfo/PlayBtn"))
            return true;
        if (Shown("UIHud/PlayBtn"))
        {
            // A story may take the map over while the HUD settles: then the next round answers it.
            Settle();
            return TapIfShown(NextMission() is not null ? "UIHud/MissionBtn" : "UIHud/PlayBtn");
        }
        return false;
    }

    /// <summary>
    /// A memory: the first row shown wrong is tapped and its building is given the look the memory remembers,
    /// as a player who has read the memory's picture would choose.
    /// </summary>
    private bool Recall()
    {
        if (m_memoryChoice is { } variant && Shown("UIChangeBuilding/ConfirmBtn"))
        {
            m_memoryChoice = null;
            Settle();
            // Looks are counted from 1 in the memory as on the chooser's buttons.
            TapNode($"UIChangeBuilding/Item{Invariant.Format(variant)}");
            Wait(WindowSettleSeconds);
            TapNode("UIChangeBuilding/ConfirmBtn");
            return true;
        }
        if (!Shown("UIMission/MemoryBoard/ItemList"))
            return false;
        var memories = MemoryMission.Singleton;
        var missions = CastleMissionManager.Singleton;
        // The page of the memory that is a current mission; finished ones of earlier chapters stay in the book.
        var page = memories.GetOpenMemories().FirstOrDefault(d => d.missionChapter == missions.CurrentChapter &&
            missions.CurrentMissions?.Any(m => m.id == d.missionId) == true);
        if (page is null)
            return false;
        for (var i = 0; i < page.memoryGroup.Count; i++)
        {
            var row = $"UIMission/MemoryBoard/ItemList/Item{Invariant.Format(i)}";
            if (!Shown(row + "/Wrong"))
                continue;
            var look = page.memoryGroup[i].correctId;
            // The introductory memory is restored by changing its one building away from the look it was found in.
            var intro = ReferenceEquals(page, memories.Datas.FirstOrDefault()) && i == MemoryMission.FirstMemoryChangedGroup;
            m_memoryChoice = intro ? (look == 1 ? 2 : 1) : look;
            Settle();
            TapNode(row);
            return true;
        }
        return false;
    }

    /// <summary>A tutorial outside the board (on the level card or the map): its pages are tapped, and what it points at.</summary>
    private bool CardTutorial()
    {
        if (UIWindowManager.Singleton?.GetUIWindowIfExist<UIFTUENew>() is not { Visible: true } tutorial || GameLogic.Singleton is { m_bAvailable: true })
            return false;
        switch (tutorial.CurrentState)
        {
            case UIFTUENew.State.WaittingDialogClick or UIFTUENew.State.EndingDialog when Shown("UIFTUENew/DialogBoard"):
                TapNode("UIFTUENew/DialogBoard");
                return true;
            case UIFTUENew.State.WaittingPointClick when tutorial.CurrentStep?.pointToGameObject is { } pointed && Shown(pointed):
                TapNode(pointed);
                return true;
            default:
                return false;
        }
    }

    /// <summary>A question: the first answer not yet crossed out.</summary>
    private bool Answer()
    {
        if (!Shown("UIMissionSelect/CloseBtn"))
            return false;
        foreach (var set in new[] { "3A", "4A" })
        {
            for (var i = 1; i <= 4; i++)
            {
                if (TapIfShown($"UIMissionSelect/{set}/A{Invariant.Format(i)}/SelBtn"))
                    return true;
            }
        }
        return false;
    }

    /// <summary>The mission window: the first mission that can be done now, or else the window closes.</summary>
    private bool PayMission()
    {
        Settle();
        if (!Shown("UIMission/CloseBtn"))
            return true;
        if (NextMission() is { } mission)
        {
            var missions = CastleMissionManager.Singleton;
            if (missions.IsMissionUnlocking(mission.id))
                Skip(missions.GetUnlockingMissionRestTime(mission.chapter, mission.id) + 1);
            var row = $"UIMission/Item{Invariant.Format(mission.id)}/ActionBtn";
            if (Shown(row))
            {
                TapNode(row);
                // A payment flies its stars before the window closes: give it the time, so the row is tapped once.
                Wait(3f);
                return true;
            }
        }
        return TapIfShown("UIMission/CloseBtn");
    }

    /// <summary>The first current mission that the player can do now: collect, wait out, recall or pay.</summary>
    private static Mission? NextMission()
    {
        var missions = CastleMissionManager.Singleton;
        foreach (var m in missions.CurrentMissions ?? [])
        {
            if (missions.IsMissionFinished(m.id))
                continue;
            if (missions.IsMissionUnlocked(m.id) || missions.IsMissionUnlocking(m.id) || m.star <= UserData.Singleton.Star)
                return m;
        }
        return null;
    }

    private bool Shown(string path) => Look(path).OnScreen;

    private bool AnyShown(string path) => m_session.World.Find(path) is not null && Shown(path);

    private void Settle() => Wait(WindowSettleSeconds);

    private bool TapIfShown(string path)
    {
        if (!Shown(path))
            return false;
        Settle();
        if (!Shown(path))
            return false;
        TapNode(path);
        return true;
    }

    private void TapNode(string path)
    {
        m_lastTapped = path;
        m_recentTaps.Enqueue(path);
        while (m_recentTaps.Count > RecentTapsShown)
            m_recentTaps.Dequeue();
        var point = PointOf(path);
        Press(point);
        Release(point);
    }
}
