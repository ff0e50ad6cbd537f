using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Text;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Economy;

namespace Bramblekeep.Game.Data;

public sealed partial class CapsConfig
{
    private const string CommentMark = "//";
    private static readonly char[] s_blanks = { '\t', ' ' };

    /// <summary>
    /// Reads the table <paramref name="file"/> line by line: comment lines go to
    /// <paramref name="commentLineCb"/>, other non-empty lines to <paramref name="readLineCb"/>
    /// split on tabs and blanks. A line its reader cannot take is reported with file and line.
    /// </summary>
    public static void LoadConfigFile(string file, Action<string[]> readLineCb, Action<string>? commentLineCb)
    {
        var text = Resources.LoadTextFile(file);
        var lines = ConfigOperator.SplitLines(text);
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.StartsWith(CommentMark, StringComparison.Ordinal))
            {
                commentLineCb?.Invoke(line);
                continue;
            }
            var pieces = line.Split(s_blanks, StringSplitOptions.RemoveEmptyEntries);
            if (pieces.Length == 0)
                continue;
            try
            {
                readLineCb(pieces);
            }
            catch (Exception e) when (e is FormatException or IndexOutOfRangeException or ArgumentException or OverflowException)
            {
                throw new ConfigFormatException("Config/" + file, i + 1, e.Message, e);
            }
        }
    }

    /// <summary>The resource manager; the launcher makes it before anything reads configuration.</summary>
    private static ResourceManager Resources => ResourceManager.Singleton ?? new ResourceManager();

    /// <summary>The "," list of ints under <paramref name="key"/>; empty for a missing or empty value.</summary>
    public static int[] LoadConfigArray(ConfigOperator config, string key) => ParseStringToIntArray(config.GetStringValue(key));

    /// <summary>A "," list of ints, empty pieces dropped; empty for empty text.</summary>
    public static int[] ParseStringToIntArray(string? str) =>
        string.IsNullOrEmpty(str) ? Array.Empty<int>() : str.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(Invariant.ParseInt).ToArray();

    /// <summary>
    /// Parses a reward string: "type:value" entries joined by ",". An entry of an unknown type is skipped and
    /// logged, so a mistyped reward is found rather than silently never paid.
    /// </summary>
    public static GameRewards TranslateStrToRewards(string str)
    {
        var rewards = new GameRewards();
        if (string.IsNullOrEmpty(str))
            return rewards;
        var offline = GameEnviroment.Instance?.OffLineMode ?? false;
        foreach (var entry in str.Split(','))
        {
            var parts = entry.Split(':');
            var value = ParseRewardValue(parts[0].ToLowerInvariant(), parts, offline);
            if (value != null)
                rewards.Items.Add(value);
            else
                Log.Error("The reward entry \"" + entry + "\" of \"" + str + "\" has no known type (gold, petpoint, item, gift, star) and is skipped");
        }
        return rewards;
    }

    private static GameRewards.RewardValue? ParseRewardValue(string type, string[] parts, bool offline)
    {
        switch (type)
        {
            case "gold":
                return new GameRewards.RewardValue { Type = GameRewardType.Gold, Value = Invariant.ParseInt(parts[1]) };
            case "petpoint":
                var points = Invariant.ParseInt(parts[1]);
                return offline
                    ? new GameRewards.RewardValue { Type = GameRewardType.Gold, Value = OfflineModePetpointToGold(points) }
                    : new GameRewards.RewardValue { Type = GameRewardType.PetPoint, Value = points };
            case "item":
                return ParseItem(parts[1], offline);
            case "gift":
                return new GameRewards.RewardValue { Type = GameRewardType.Gift, Value = Invariant.ParseInt(parts[1]) };
            case "star":
                return new GameRewards.RewardValue { Type = GameRewardType.Star, Value = Invariant.ParseInt(parts[1]) };
            default:
                return null;
        }
    }

    private static GameRewards.RewardValue ParseItem(string text, bool offline)
    {
        var pieces = text.Split('-');
        var id = Invariant.ParseInt(pieces[0]);
        // Every item array is indexed by the kind, so a kind past the last would fail only when it is paid out.
        if (id < 0 || id >= (int)PurchasedItem.None)
            throw new FormatException("item " + pieces[0] + " is no item kind (0 to " + Invariant.Format((int)PurchasedItem.None - 1) + ")");
        var item = (PurchasedItem)id;
        var count = pieces.Length > 1 ? Invariant.ParseInt(pieces[1]) : 0;
        var hours = pieces.Length > 2 ? Invariant.ParseInt(pieces[2]) : 0;
        // Eggs hatch pets, which need the cloud; offline they are paid out in gold.
        if (offline && item == PurchasedItem.Item_Egg)
            return new GameRewards.RewardValue { Type = GameRewardType.Gold, ItemId = PurchasedItem.None, Value = count * 2 };
        return new GameRewards.RewardValue { Type = GameRewardType.Item, ItemId = item, Value = count, TimeLimit = hours };
    }

    /// <summary>Pet points paid out in gold when playing offline: a quarter, rounded up.</summary>
    public static int OfflineModePetpointToGold(int v) => v / 4 + (v % 4 != 0 ? 1 : 0);
}
