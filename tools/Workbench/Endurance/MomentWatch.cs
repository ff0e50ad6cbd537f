using System.Reflection;
using Bramblekeep.Game.Account;
using Bramblekeep.Game.App;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Economy;
using Bramblekeep.Game.Level;
using Bramblekeep.Game.Levelui;
using Bramblekeep.Game.Story;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Workbench.Endurance;

/// <summary>
/// Tells, frame by frame, what of a kind of moment is under way: each stretch runs from the player's first
/// step into it (the winning move, the Collect tap, the mission board, Buy) to the screen it leads back to.
/// </summary>
internal sealed class MomentWatch(KillMoment moment)
{
    private static readonly FieldInfo? s_collecting = typeof(UIStageWin).GetField("m_isEffect", BindingFlags.NonPublic | BindingFlags.Instance);

    // A win or a collect goes on until the map is back and its loading done.
    private bool m_backToMap;

    // A purchase goes on from Buy until the store has answered and the credit is shown.
    private bool m_paying;

    /// <summary>What of the moment is under way now, or none when it is not.</summary>
    public string? Under()
    {
        var windows = UIWindowManager.Singleton;
        var story = StoryManager.Singleton;
        switch (moment)
        {
            case KillMoment.Win:
                if (WonOnBoard())
                    return Back("the end sequence");
                if (windows?.IsVisible<UIStageWin>() == true)
                    return Back("the win window and its flights");
                return BackToMap();
            case KillMoment.Collect:
                if (windows?.GetUIWindowIfExist<UIStageWin>() is { Visible: true } win && s_collecting?.GetValue(win) is true)
                    return Back("the Collect flights");
                return BackToMap();
            case KillMoment.Purchase:
                if (Engine.Scene.World.Current?.Find("StoreSheet") is not null)
                {
                    m_paying = true;
                    return "the store's sheet";
                }
                // After Buy the store answers while the wait shows, and the thank-you box follows the credit.
                if (m_paying && (windows?.IsVisible<UIWait>() == true || windows?.IsVisible<UIMessageBox>() == true))
                    return "the store's answer and the credit";
                m_paying = false;
                if (windows?.IsVisible<UIGameEnd>() == true)
                    return "the out-of-moves offer";
                if (windows?.IsVisible<UIStore>() == true)
                    return "the shop";
                return null;
            case KillMoment.Mission:
                if (story.IsPlaying && story.CurrentId >= 0)
                    return "the mission's story";
                if (windows?.IsVisible<UIMission>() == true)
                    return "the mission window";
                return null;
            case KillMoment.Story:
                return story.IsPlaying ? "the story " + story.CurrentStory : null;
            case KillMoment.Step:
                return story.IsPlaying && IsStepStory(story.CurrentStory) ? "the step " + story.CurrentStory : null;
            case KillMoment.Variant:
                return windows?.IsVisible<UIChangeBuilding>() == true ? "the choice of a look" : null;
            case KillMoment.Daily:
                if (windows?.IsVisible<UIDailyRewards>() != true)
                    return null;
                Ledger.CoinsBeforeDaily ??= Game.Data.LocalUser.Current.Coins;
                return "the daily reward";
            case KillMoment.Hearts:
                if (windows?.IsVisible<UINoMoreHearts>() != true)
                {
                    Ledger.CoinsBeforeRefill = null;
                    return null;
                }
                Ledger.CoinsBeforeRefill ??= Game.Data.LocalUser.Current.Coins;
                return "the heart refill";
            case KillMoment.Piggy:
                if (windows?.IsVisible<UIPiggyBank>() != true)
                    return null;
                return Engine.Scene.World.Current?.Find("StoreSheet") is not null ? "the store's sheet over the piggy bank" : "the piggy bank, its credit and its coins' flight";
            default:
                return CloudLoginManager.Instance?.IsUploadingUserData == true ? "an upload" : null;
        }
    }

    /// <summary>Whether a level is in its end sequence after a win.</summary>
    public static bool WonOnBoard() =>
        GameLogic.Singleton is { } board && BlockArea.IsEndPhase(board.m_gameFlow) && board.GetFailReason() == TGameFailReason.None;

    private string Back(string what)
    {
        m_backToMap = true;
        return what;
    }

    private string? BackToMap()
    {
        if (!m_backToMap)
            return null;
        if (GlobalVars.CurAppFlow == TAppFlow.Map && !GlobalVars.IsLoading)
        {
            m_backToMap = false;
            return null;
        }
        return "the way back to the map";
    }

    /// <summary>A step mission's story is named by the mission, "S" and the step ("2-3-1S2").</summary>
    private static bool IsStepStory(string name)
    {
        var s = name.LastIndexOf('S');
        return s > 0 && s < name.Length - 1 && char.IsDigit(name[s - 1]) && name[(s + 1)..].All(char.IsDigit);
    }
}
