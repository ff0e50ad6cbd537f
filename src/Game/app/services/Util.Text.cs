using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Text;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.App.Services;

public static partial class Util
{
    private const char Placeholder = '%';

    /// <summary>
    /// The localized text of <paramref name="key"/> with its %name% placeholders filled: the player's
    /// name, the cat's name, or the localized text of the name.
    /// </summary>
    public static string GetLocalizeReplaceKey(string key)
    {
        var text = Localization.Get(key);
        var filled = new System.Text.StringBuilder();
        var at = 0;
        while (true)
        {
            var open = text.IndexOf(Placeholder, at);
            var close = open < 0 ? -1 : text.IndexOf(Placeholder, open + 1);
            if (close < 0)
                return filled.Append(text, at, text.Length - at).ToString();
            // Filled in one pass, left to right: what a value brings in is never searched again,
            // so a cat named "%cat_name%" cannot make this loop for ever.
            filled.Append(text, at, open - at).Append(PlaceholderValue(text[(open + 1)..close]));
            at = close + 1;
        }
    }

    private static string PlaceholderValue(string name) => name switch
    {
        "user_name" => LocalUser.Current.GetDisplayName(),
        // A story may speak of the cat before the player has named her: she is then called as her lines are.
        "cat_name" => string.IsNullOrEmpty(LocalUser.Current.CatName) ? Localization.Get(Story.StoryNames.CatKey) : LocalUser.Current.CatName,
        _ => Localization.Get(name),
    };

    /// <summary>Reports the gold and items of a reward to analytics as amounts gained.</summary>
    public static void GAStatisticsRewards(GameRewards rewards, string type)
    {
        foreach (var reward in rewards.Items)
        {
            var currency = reward.Type switch
            {
                GameRewardType.Item => reward.ItemId.ToString().Replace("_", "", StringComparison.Ordinal),
                GameRewardType.Gold => "Coins",
                _ => null,
            };
            if (currency != null)
                GA_Wrapper.AddResourceEvent(GAResourceFlowType.Source, currency, reward.Value, type, type);
        }
    }

    /// <summary>The developers' reset of the server and local data, behind a confirmation.</summary>
    public static void ClearServerDataAlert()
    {
        UIMessageBox.ShowConfirm("清除服务器和本地数据?", true, () => Core.LoginState.Instance?.CloseAllPopUpWindow(), ClearServerData, "取消", "删除", "UIMessageTitle");
    }

    /// <summary>Clears the signed-in account's game data on the server; on success every local preference goes too and the game ends.</summary>
    private static void ClearServerData()
    {
        if (Account.CloudLoginManager.Instance?.CurrentUser is not { } user || string.IsNullOrEmpty(user.UserId))
            return;
        user.Clear(() =>
        {
            DB.DeleteAll();
            UIMessageBox.Show("已清除服务器和本地数据，将重启游戏", true, () => Host.GameSession.Current?.RequestQuit(), "UIMessageTitle");
        }, null);
    }
}
