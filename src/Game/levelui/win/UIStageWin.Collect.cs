using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Motion;
using Bramblekeep.Game.Account;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Economy;
using Bramblekeep.Game.Map;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Levelui;

/// <summary>The piggy bank, and Collect: the coins, the star, then the stage counters and back to the map.</summary>
public sealed partial class UIStageWin
{
    private const float FlyEndDelay = 1f;
    private const string FullKey = "PiggyBankOnFullNow";
    private const string Full = "IsFull";

    /// <summary>The player's piggy-bank tier; none when the table has no such tier, and then the bank stays hidden.</summary>
    private static PiggyBank? Tier()
    {
        var index = LocalUser.Current.PiggyBankLevel - 1;
        var tiers = CustomConfig.PiggyBanks;
        return index >= 0 && index < tiers.Length ? tiers[index] : null;
    }

    private void ShowPiggyBank()
    {
        var tiers = CustomConfig.PiggyBanks;
        var user = LocalUser.Current;
        if (tiers.Length == 0 || GlobalVars.CurStageNum < tiers[0].levelBack || Tier() == null)
        {
            m_piggyBankBtn?.SetActive(false);
            return;
        }
        var level = user.PiggyBankLevel;
        if (level < tiers.Length && tiers[level].levelBack < GlobalVars.CurStageNum && DB.GetInt("PiggyBankBought") >= level)
        {
            user.PiggyBankLevel = level + 1;
            user.PiggyBankLevel_Server = level + 1;
            DB.SetInt("PiggyBankLevel", level + 1);
            DB.Save();
            Log.Info("The piggy bank rises to tier " + (level + 1));
        }
        m_piggyBankBtn?.SetActive(true);
        m_piggyBankBtn?.GetComponent<Animator>()?.SetTrigger("null");
        m_piggyPDots?.SetActive(false);
        m_piggyGold = Math.Min(user.PiggyBank, Tier()!.maxGold);
        m_piggyTxt?.Text = LevelText.Number(m_piggyGold);
    }

    /// <summary>Collect, once: the gold earned, credited already, flies in, the count-up jumping to its end.</summary>
    public override void OnBackKey()
    {
        var manager = UIWindowManager.Singleton;
        if (manager?.IsVisible<UICommentStar>() == true || manager?.IsVisible<UIMessageBoxConfirm>() == true || manager?.IsVisible<UIMessageBox>() == true)
            return;
        // The video goes with the first Collect, and Collect takes the middle for the flights, as after a video.
        ShowVideoButton(false);
        if (m_isEffect)
            return;
        m_isEffect = true;
        var gold = m_nextGoldNum;
        m_goldNum = gold;
        ShowGold();
        if (m_piggyBankBtn?.ActiveSelf == true)
            FillPiggyBank(gold);
        // The counters take each in on arrival: the coins with the first coin to land, the star with the star.
        HudManager.Instance.PlayFlyCredited(HudFlyEffect.Coin, m_coin, gold, FlyStar);
    }

    private void FlyStar()
    {
        m_animator?.SetTrigger("end");
        HudManager.Instance.PlayFlyCredited(HudFlyEffect.Star, m_star, 1, () => Timer.AddDelayFunc(FlyEndDelay, FlyEnd));
    }

    private void FillPiggyBank(int gold)
    {
        if (Tier() is not { } tier)
            return;
        var user = LocalUser.Current;
        m_piggyPDots?.SetActive(true);
        if (m_piggyBankBtn?.GetComponent<Animator>() is { } animator)
        {
            animator.ResetTrigger("null");
            animator.SetTrigger("loop");
        }
        var add = gold * tier.multiple;
        if (user.PiggyBank + add < tier.maxGold)
        {
            UserData.Singleton.AddPiggyBankCoin(add, false);
            Log.Info("The piggy bank holds " + user.PiggyBank);
            user.PiggyBank_Server = user.PiggyBank;
            HudManager.Instance.RefreshMenu();
            return;
        }
        UserData.Singleton.AddPiggyBankCoin(tier.maxGold - user.PiggyBank, false);
        m_piggyGold = user.PiggyBank;
        m_piggyTxt?.Text = Engine.Text.Localization.Get("OnFull");
        if (DB.GetString(FullKey, "") != Full)
        {
            // The HUD counts the full bank down from this and empties it at the end.
            HudManager.StorePiggyBankEnd(Util.Now().AddHours(tier.endTime));
            DB.SetString(FullKey, Full);
            HudManager.Instance.IsPiggyBankIsFull = true;
        }
        if (GameEnviroment.Instance?.EnableGA == true)
            GA_Wrapper.AddDesignEvent("PiggBankOnFull");
    }

    /// <summary>The win was saved when the window opened; the piggy bank's share goes up with it, then the map.</summary>
    private static void FlyEnd()
    {
        UserData.Singleton.UploadUserData();
        HudManager.Instance.IsGameWin = true;
        GameState.Instance?.BackToMap();
    }
}
