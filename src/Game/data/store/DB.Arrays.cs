/*
 * Keeps arrays as one joined text per key in the plain store, without asking whether the key is
 * obscured. The setters refuse an empty array, register the key and hand the text to
 * WriteArrayText, whose result tells the caller whether it was stored. The getters split that text
 * again; numbers and bools go through SavedList, so a bad entry is logged instead of stopping the
 * load. Only GetIntArray holds the place of a bad entry, while the float, bool and id-set readers
 * close the gap.
 */
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Text;

namespace Bramblekeep.Game.Data;

public static partial class DB
{
    private const char ArraySeparator = '|';
    private const char LineFeed = '\n';

    public static bool SetIntArray(string key, int[] intArray)
    {
        // Nothing is written for an empty array, so the previous text stays and is read back;
        // emptying an entry takes DeleteKey.
        if (intArray.Length == 0)
            return false;
        AddGameKey(key);
        // Must run before the write, because the change is measured against the array still
        // stored: 5|3 replaced by 7|3|2 adds 2|0|2 to the change entry.
        if (CheckSyncKey(key))
            SaveIntArrayChanges(key, intArray);
        return WriteArrayText(key, string.Join(ArraySeparator, intArray.Select(Invariant.Format)));
    }

    public static bool SetFloatArray(string key, float[] floatArray)
    {
        if (floatArray.Length == 0)
            return false;
        AddGameKey(key);
        return WriteArrayText(key, string.Join(ArraySeparator, floatArray.Select(f => Invariant.Format(f))));
    }

    public static bool SetBoolArray(string key, bool[] boolArray)
    {
        if (boolArray.Length == 0)
            return false;
        AddGameKey(key);
        return WriteArrayText(key, string.Join(ArraySeparator, boolArray.Select(b => b ? "True" : "False")));
    }

    /// <summary>Elements are joined as they are: one that holds the separator reads back as two.</summary>
    public static bool SetStringArray(string key, char separator, string[] stringArray)
    {
        if (stringArray.Length == 0)
            return false;
        // AddGameKey saves its list through this very method; the recursion ends because a key
        // already in the set returns at once.
        AddGameKey(key);
        return WriteArrayText(key, string.Join(separator, stringArray));
    }

    /// <summary>
    /// Joining with a line feed lets elements contain '|', but not line breaks.
    /// </summary>
    public static bool SetStringArray(string key, string[] stringArray) => SetStringArray(key, LineFeed, stringArray);

    public static bool SetVector3(string key, System.Numerics.Vector3 vector) =>
        SetFloatArray(key, new[] { vector.X, vector.Y, vector.Z });

    /// <summary>The stored numbers at their places; an entry that does not read is 0, and named in the log.</summary>
    public static int[] GetIntArray(string key) =>
        Plain.HasKey(key) ? SavedList.PlacedInts(key, Plain.GetString(key), ArraySeparator) : Array.Empty<int>();

    /// <summary>The stored set of ids; an entry that does not read is dropped, and named in the log.</summary>
    public static int[] GetIntSet(string key) =>
        Plain.HasKey(key) ? SavedList.Ints(key, Plain.GetString(key), ArraySeparator) : Array.Empty<int>();

    public static float[] GetFloatArray(string key) =>
        Plain.HasKey(key) ? SavedList.Records(key, Plain.GetString(key), ArraySeparator, Invariant.ParseFloat).ToArray() : Array.Empty<float>();

    public static bool[] GetBoolArray(string key) =>
        Plain.HasKey(key) ? SavedList.Records(key, Plain.GetString(key), ArraySeparator, ParseBool).ToArray() : Array.Empty<bool>();

    /// <summary>
    /// Unlike the numeric readers this keeps empty pieces, so "a||b" gives three elements. The
    /// separator must be the one used for writing.
    /// </summary>
    public static string[] GetStringArray(string key, char separator) =>
        Plain.HasKey(key) ? Plain.GetString(key).Split(separator) : Array.Empty<string>();

    public static string[] GetStringArray(string key) => GetStringArray(key, LineFeed);

    public static System.Numerics.Vector3 GetVector3(string key)
    {
        var values = GetFloatArray(key);
        // Empty or refused entries are dropped before the count, so "1||3" leaves two values and
        // gives Zero, not a vector with shifted components.
        return values.Length < 3 ? System.Numerics.Vector3.Zero : new System.Numerics.Vector3(values[0], values[1], values[2]);
    }

    /// <summary>The stored array, padded with zeros to the size; <paramref name="defaultValue"/> fills it only when the key is missing.</summary>
    public static int[] GetIntArray(string key, int defaultValue, int defaultSize)
    {
        // A size of zero or less still gives one element.
        var size = Math.Max(defaultSize, 1);
        if (!Plain.HasKey(key))
            return Enumerable.Repeat(defaultValue, size).ToArray();
        var stored = GetIntArray(key);
        // The size is a minimum: a longer stored array comes back whole, while 4|5 read with size
        // 4 becomes 4, 5, 0, 0.
        if (stored.Length >= size)
            return stored;
        Array.Resize(ref stored, size);
        return stored;
    }

    /// <summary>
    /// The size counts only when the key is missing; a stored array is not padded, so callers must
    /// check its length before indexing.
    /// </summary>
    public static float[] GetFloatArray(string key, float defaultValue, int defaultSize) =>
        Plain.HasKey(key) ? GetFloatArray(key) : Enumerable.Repeat(defaultValue, Math.Max(defaultSize, 1)).ToArray();

    public static bool[] GetBoolArray(string key, bool defaultValue, int defaultSize) =>
        Plain.HasKey(key) ? GetBoolArray(key) : Enumerable.Repeat(defaultValue, Math.Max(defaultSize, 1)).ToArray();

    public static string[] GetStringArray(string key, char separator, string defaultValue, int defaultSize) =>
        Plain.HasKey(key) ? GetStringArray(key, separator) : Enumerable.Repeat(defaultValue, Math.Max(defaultSize, 1)).ToArray();

    public static string[] GetStringArray(string key, string defaultValue, int defaultSize) =>
        GetStringArray(key, LineFeed, defaultValue, defaultSize);

    /// <summary>
    /// A failing store is logged and reported as false rather than thrown, so a caller that ignores
    /// the result goes on with the old text still in place.
    /// </summary>
    private static bool WriteArrayText(string key, string text)
    {
        try
        {
            Plain.SetString(key, text);
            return true;
        }
        catch (Exception e)
        {
            Log.Error("Can't save " + key, e);
            return false;
        }
    }

    private static bool ParseBool(string piece)
    {
        if (string.Equals(piece, "True", StringComparison.OrdinalIgnoreCase))
            return true;
        if (string.Equals(piece, "False", StringComparison.OrdinalIgnoreCase))
            return false;
        // Records catches FormatException and drops the entry, so "True|maybe|False" reads as two
        // values.
        throw new FormatException("Not a bool: " + piece);
    }
}
