/*
 * Draws the calendar's tiles and runs a claim from the button press to the optional second payout.
 * OnOk records the day and starts the reward's flight, whose end calls OnClaimFlightEnd; that
 * either closes the window or leaves it open with the video offer. Choosing the video closes the
 * window, and WatchVideoEnd reopens it with a flag that makes OnShow call WatchVideoReward. The
 * claimed day's index and the closing flag live in fields, because these steps run in separate
 * callbacks.
 */
using System.Globalization;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Text;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Map;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Economy;

public sealed partial class UIDailyRewards
{
    /// <summary>The days before today's show their rewards ticked off; today's and later ones their numbers.</summary>
    public void Refresh()
    {
        // Only the index matters here, whether or not a claim is open. It can run past one week:
        // index 9 gives count 2, so days 1 and 2 are ticked and day 3 shows its number.
        LocalUser.Current.CanGetDailyReward(out var index);
        var count = index % Days;
        for (var i = 0; i < Days; i++)
        {
            if (m_dailyRewardsTrans[i] is not { } tile)
                continue;
            // A past day without a table entry falls back to its number.
            if (i < count && m_dailyRewards[i] is { } reward)
                RefreshReward(tile, reward, true);
            else
                RefreshDay(tile, i + 1);
        }
    }

    /// <summary>A day not reached yet: its number in the day's colour.</summary>
    public void RefreshDay(Node tile, int day)
    {
        UIToolkits.FindChild(tile, "Reward")?.SetActive(false);
        if (UIToolkits.FindComponent<Image>(tile, "BoardImg") is { } board)
            board.SpriteName = "Shop/DailyRewardDay" + Invariant.Format(day);
        var label = UIToolkits.FindComponent<Label>(tile, "DayTxt");
        if (label == null)
            return;
        label.Node.SetActive(true);
        label.Text = string.Format(CultureInfo.InvariantCulture, Localization.Get("UIDailyRewardDay"), day);
        label.OutlineColor = DayColor(day);
    }

    /// <summary>A day's first reward on its tile, with or without the tick.</summary>
    public void RefreshReward(Node tile, RewardData reward, bool check)
    {
        UIToolkits.FindChild(tile, "Reward")?.SetActive(true);
        UIToolkits.FindChild(tile, "Checked")?.SetActive(check);
        UIToolkits.FindChild(tile, "DayTxt")?.SetActive(false);
        if (UIToolkits.FindComponent<Image>(tile, "BoardImg") is { } board)
            board.SpriteName = "Shop/DailyRewardItemBg";
        // With no items the tile keeps its reward background, but its icon, light and count stay
        // as they were.
        if (reward.Rewards.Items.Count == 0)
            return;
        // The tile has room for one item only; the claim's flight is given the whole reward.
        var first = reward.Rewards.Items[0];
        var icon = UIToolkits.FindComponent<Image>(tile, "RewardIcon");
        // A claim's flight takes the icon off its tile; a later opening puts it back.
        icon?.Node.SetActive(true);
        var light = UIToolkits.FindChild(tile, "Light");
        var count = UIToolkits.FindComponent<Label>(tile, "CountLabel");
        // Gold shows its bare amount with the light on; other items show their sprite and a count
        // such as X3, with the light off.
        if (first.Type == GameRewardType.Gold)
        {
            if (icon != null)
                icon.SpriteName = ItemSprites.Coin;
            count.Text(Invariant.Format(first.Value));
            light?.SetActive(true);
        }
        else
        {
            if (icon != null)
                icon.SpriteName = ItemSprites.Of(first.ItemId);
            count.Text("X" + Invariant.Format(first.Value));
            light?.SetActive(false);
        }
    }

    /// <summary>Claims today's reward: it flies to the HUD, the day is recorded, and a video may pay it again.</summary>
    public void OnOk()
    {
        // With nothing to claim, the button simply closes the window.
        if (!LocalUser.Current.CanGetDailyReward(out var index))
        {
            DialogStates.CloseTop();
            return;
        }
        // The remainder picks the tile, while the full index is what gets stored below: index 9
        // claims tile 2, the third day, and stores 9.
        rewardIndex = rewardIndexRecord = index % Days;
        var tile = m_dailyRewardsTrans[rewardIndex];
        var reward = m_dailyRewards[rewardIndex];
        ShowClaimed(rewardIndex);
        HudManager.Instance.SubmitRewards("DailyRewards", "Day" + Invariant.Format(rewardIndex + 1));
        if (reward != null)
            HudManager.Instance.PlayFlyRewards(reward.Rewards, new[] { IconOf(tile) }, OnClaimFlightEnd, GoldDelay);
        var user = LocalUser.Current;
        // Recorded as soon as the flight starts, not when it ends, so the claim does not depend on
        // the animation finishing. The user object and the device store must be given the same
        // values.
        user.DailyRewardedDay = index;
        user.DailyGetRewardDay = LocalUser.DayCode(Util.Now());
        DB.SetInt(RewardedDayKey, user.DailyRewardedDay);
        DB.SetInt(GetRewardDayKey, user.DailyGetRewardDay);
        if (GameEnviroment.Instance?.EnableGA == true)
            GA_Wrapper.AddDesignEvent("DailyReward:" + Invariant.Format(rewardIndex + 1));
        // Prevents another press during the flight; OnShow enables the button again.
        if (m_okBtn != null)
            m_okBtn.IsEnabled = false;
        // A missing ad service counts as no video. The window then closes when the flight ends, as
        // there is no second claim to offer.
        if (GlobalVars.Ads?.CanPlayVideo("") != true)
        {
            m_closeAfterGetReward = true;
            m_fingerclick?.SetActive(true);
        }
        // Without a reward no flight will report its end, so the closing step is called directly.
        // It must come after the flag above is set, because it reads it.
        if (reward == null)
            OnClaimFlightEnd();
    }

    private void OnClaimFlightEnd()
    {
        if (m_closeAfterGetReward)
        {
            DialogStates.CloseTop();
        }
        else
        {
            if (GameEnviroment.Instance?.EnableGA == true)
                GA_Wrapper.AddDesignEvent("Ads:PlusRewardDaily");
            m_okBtn?.Node.GetComponent<Engine.Motion.TweenScale>()?.PlayForward();
            m_closeBtn?.Node.SetActive(true);
            m_adBtnEffect?.SetActive(true);
            // The flight took the icon off its tile; it is shown again while the window stays open
            // for the video offer.
            if (m_dailyRewardsTrans[rewardIndex] is { } tile)
                UIToolkits.FindChild(tile, "RewardIcon")?.SetActive(true);
        }
        // Runs on both paths, once the claimed day is already recorded.
        UserData.Singleton.UploadUserData();
    }

    /// <summary>The video for a second claim: the window makes way for it and comes back once it was watched.</summary>
    private void OnWatchVideo()
    {
        DialogStates.CloseTop();
        Util.PauseMusic();
        GlobalVars.Ads?.ShowVideo(WatchVideoEnd, "");
    }

    public void WatchVideoEnd()
    {
        // Set before the window is reopened, since OnShow checks this flag to decide whether to
        // pay the second reward, and then clears it.
        m_backFromAD = true;
        DialogStates.Current?.PopUpWindow(this);
        Util.ResumeMusic();
    }

    /// <summary>The same day's reward again; the stored days are left as they are.</summary>
    private void WatchVideoReward()
    {
        m_closeAfterGetReward = true;
        // Both buttons are locked so that the video cannot be started again, nor the window
        // closed, while the second reward is flying.
        if (m_adBtn != null)
            m_adBtn.IsEnabled = false;
        if (m_closeBtn != null)
            m_closeBtn.IsEnabled = false;
        // Uses the index saved by OnOk instead of asking for today's, so the repeat pays the day
        // that was claimed. The flight's end closes the window directly, without passing through
        // OnClaimFlightEnd.
        var reward = m_dailyRewards[rewardIndexRecord];
        if (reward != null)
            HudManager.Instance.PlayFlyRewards(reward.Rewards, new[] { IconOf(m_dailyRewardsTrans[rewardIndexRecord]) }, DialogStates.CloseTop, GoldDelay);
        if (GameEnviroment.Instance?.EnableGA == true)
            GA_Wrapper.AddDesignEvent("Ads:ShowVideo:DailyReward");
    }

    private void OnClose() => DialogStates.CloseTop();

    /// <summary>
    /// Shows the reward without its tick, ready for the icon to fly from the tile. Used at the
    /// claim and again after the video, when Refresh has just redrawn the tiles; a day with no tile
    /// or reward is left alone.
    /// </summary>
    private void ShowClaimed(int position)
    {
        if (m_dailyRewardsTrans[position] is { } tile && m_dailyRewards[position] is { } reward)
            RefreshReward(tile, reward, false);
    }

    private static Node? IconOf(Node? tile) => tile == null ? null : UIToolkits.FindChild(tile, "RewardIcon");
}
