namespace Bramblekeep.Game.Data;

public static partial class DB
{
    // Local changes of core-resource keys, kept beside each key under key + "_Change" so the
    // cloud merge can tell what this device added. No core-resource key is registered at present,
    // so none of this writes anything yet.

    private const string ChangeSuffix = "_Change";

    public static void SaveIntChanges(string key, int value)
    {
        var change = key + ChangeSuffix;
        Plain.SetInt(change, Plain.GetInt(change) + value - GetInt(key));
    }

    public static void SaveLongChanges(string key, long value)
    {
        var change = key + ChangeSuffix;
        Plain.SetString(change, Bramblekeep.Engine.Text.Invariant.Format(ParsePlainLong(Plain.GetString(change), 0) + value - GetLong(key)));
    }

    public static void SaveFloatChanges(string key, float value)
    {
        var change = key + ChangeSuffix;
        Plain.SetFloat(change, Plain.GetFloat(change) + value - GetFloat(key));
    }

    public static void SaveIntArrayChanges(string key, int[] array)
    {
        var old = GetIntArray(key);
        if (old.Length == 0)
            return;
        var size = Math.Max(old.Length, array.Length);
        var change = GetIntArray(key + ChangeSuffix, 0, size);
        for (var i = 0; i < size; i++)
        {
            if (i < array.Length && i < old.Length)
                change[i] += array[i] - old[i];
            else if (i < array.Length)
                change[i] = array[i];
            else
                change[i] -= old[i];
        }
        var text = string.Join('|', change.Select(Bramblekeep.Engine.Text.Invariant.Format));
        Plain.SetString(key + ChangeSuffix, text);
    }

    /// <summary>Called once the cloud has the player's record: deletes each core-resource key.</summary>
    public static void ClearCoreResourceChange()
    {
        foreach (var key in m_coreResourceKeys.ToArray())
            DeleteKey(key);
    }
}
