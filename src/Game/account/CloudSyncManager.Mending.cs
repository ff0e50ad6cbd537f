using System.Text.Json.Nodes;
using Bramblekeep.Engine.Text;
using Bramblekeep.Game.Cloud;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Account;

public sealed partial class CloudSyncManager
{
    // The item counts, one a slot, under both names the record keeps them.
    private static readonly string[] s_countKeys = ["Items", "Items_Server"];

    /// <summary>
    /// Before the cloud record is read after a login: a number, a list of numbers or the item counts that do not
    /// read take this device's value instead, each named in one error line, so the merge that follows keeps what
    /// the player has here and merges every other field.
    /// </summary>
    public void MendUnreadableFields()
    {
        if (CloudLoginManager.Instance?.CurrentUser is not { } record)
            return;
        foreach (var key in m_keyOrder)
        {
            var field = m_cloudSyncFlagMap[key].Property!;
            if (record[key] is not JsonValue value)
                continue;
            var text = value.ToString();
            var local = field.GetValue(Profile);
            if (field.FieldType == typeof(int) || field.FieldType == typeof(long) || field.FieldType == typeof(float))
            {
                if (ReadsAsNumber(value))
                    continue;
                SavedList.ReportUnreadable(key, text, CloudGameUser.KeptValue);
                record[key] = field.FieldType == typeof(float) ? JsonValue.Create(Convert.ToDouble(local, System.Globalization.CultureInfo.InvariantCulture)) : JsonValue.Create(Convert.ToInt64(local, System.Globalization.CultureInfo.InvariantCulture));
            }
            else if (field.FieldType == typeof(int[]) || s_countKeys.Contains(key))
            {
                if (SavedList.AllRead(key, text, ListSeparators))
                    continue;
                record[key] = local switch
                {
                    int[] numbers => App.Services.StringHelper.TransArrayIntToString(numbers),
                    string counts => counts,
                    _ => null,
                };
            }
        }
    }

    private static readonly char[] ListSeparators = [',', '|'];

    private static bool ReadsAsNumber(JsonValue value)
    {
        try
        {
            CloudJson.Convert<double>(value);
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }
}
