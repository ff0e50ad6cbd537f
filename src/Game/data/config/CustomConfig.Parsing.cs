using Bramblekeep.Engine.Text;

namespace Bramblekeep.Game.Data;

public static partial class CustomConfig
{
    /// <summary>A "|" list of "," int lists: one array per piece, empty pieces kept as empty arrays.</summary>
    public static int[][] LoadIntArray2(ConfigOperator config, string key) =>
        ReadBarList(config, key, piece => CapsConfig.ParseStringToIntArray(piece));

    /// <summary>A "|" list of reward strings.</summary>
    public static GameRewards[] LoadRewards(ConfigOperator config, string key) =>
        ReadBarList(config, key, CapsConfig.TranslateStrToRewards);

    private static float[][] LoadFloatArray2(ConfigOperator config, string key) =>
        ReadRequiredBarList(config, key, piece => piece.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(Invariant.ParseFloat).ToArray());

    private static T[] ReadBarList<T>(ConfigOperator config, string key, Func<string, T> readPiece)
    {
        var text = config.GetStringValue(key);
        return text.Length == 0 ? Array.Empty<T>() : ReadPieces(config, key, text, readPiece);
    }

    /// <summary>A "|" list that must be present: an empty value is an error, as for any value that does not convert.</summary>
    private static T[] ReadRequiredBarList<T>(ConfigOperator config, string key, Func<string, T> readPiece)
    {
        var item = config.GetItem(key);
        if (item == null)
            throw new ConfigFormatException("Config/" + config.Name, 0, key + " is missing");
        if (item.Value.Length == 0)
            throw config.NotA(item, key, "a list");
        return ReadPieces(config, key, item.Value, readPiece);
    }

    private static T[] ReadPieces<T>(ConfigOperator config, string key, string text, Func<string, T> readPiece)
    {
        try
        {
            return text.Split('|').Select(readPiece).ToArray();
        }
        catch (Exception e) when (e is FormatException or IndexOutOfRangeException or OverflowException)
        {
            throw config.NotA(config.GetItem(key)!, key, "a well-formed list (" + e.Message + ")");
        }
    }

    private static void ReadTargetSecondConfirm(ConfigOperator config)
    {
        TargetSecondConfirm = Enumerable.Repeat(DefaultTargetSecondConfirm, BlockColorCount).ToArray();
        var text = config.GetStringValue("TargetSecondConfirm");
        if (text.Length == 0)
            return;
        foreach (var pair in ReadPieces(config, "TargetSecondConfirm", text, CapsConfig.ParseStringToIntArray))
        {
            // A pair is a block colour and its threshold; anything else is reported with its line.
            if (pair.Length != 2 || pair[0] < 0 || pair[0] >= BlockColorCount)
                throw config.NotA(config.GetItem("TargetSecondConfirm")!, "TargetSecondConfirm", "a list of colour,threshold pairs");
            TargetSecondConfirm[pair[0]] = pair[1];
        }
    }
}
