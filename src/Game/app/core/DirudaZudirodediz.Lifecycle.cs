using Bramblekeep.Engine.Audio;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.App.Core;

public sealed partial class DirudaZudirodediz
{
    /// <summary>Minimised or restored. Nothing at all happens before start-up has finished.</summary>
    public override void OnApplicationPause(bool bPause)
    {
        if (!GlobalVars.InitFinished)
            return;
        base.OnApplicationPause(bPause);
        if (bPause)
        {
            StatisticsData.Save();
            AudioPlayer.Current.PauseSounds();
            // TODO: tell the social login manager the pause time once it lands.
            if (GlobalVars.UseMusic)
                AudioPlayer.Current.StopMusic();
            AdjustManager.Singleton.OnPause();
            GlobalVars.Ads?.OnPause();
            return;
        }
        // TODO: shift the social login's time-out by the pause once it lands.
        AudioPlayer.Current.ResumeSounds();
        if (GlobalVars.UseMusic)
            Util.PlayMusic(GlobalVars.CurAppFlow is TAppFlow.GameMode_Challenge or TAppFlow.GameMode_Normal or TAppFlow.GameMode_Riddle ? "match" : "MapMusic");
        AdjustManager.Singleton.OnResume();
        GlobalVars.Ads?.OnResume();
    }

    /// <summary>The window closes: the play time always, the rest once start-up has finished.</summary>
    public override void OnApplicationQuit()
    {
        base.OnApplicationQuit();
        if (!GlobalVars.InitFinished)
            return;
        if (Economy.HeartManager.HeartCount == 0)
            RecordQuitWithoutHearts();
        if (LocalUser.Current.GameStatistics != null)
            StatisticsData.Save();
    }

    /// <summary>A quit with no hearts: whether a heart item or enough coins would have let the player go on.</summary>
    private static void RecordQuitWithoutHearts()
    {
        LocalUser.Current.ChangePayScore(PayScores.NoHeartQuit, 0);
        if (LocalUser.Current.GameStatistics is not { } statistics)
            return;
        var items = Economy.GameUserItemManager.Instance;
        var owned = (items?.GetItemCount(Economy.PurchasedItem.Item_AddOneHeart) ?? 0) + (items?.GetItemCount(Economy.PurchasedItem.Item_Hearts) ?? 0);
        if (owned > 0)
            statistics.NoHeartWithItemCount++;
        else if (Economy.PaymentManager.GetInstance().Coins > CapsConfig.Instance?.GetItemPrice(Economy.PurchasedItem.Item_AddOneHeart))
            statistics.NoHeartWithCoinsCount++;
    }
}
