using Bramblekeep.Engine.Text;

namespace Bramblekeep.Game.App.Services;

public static partial class Util
{
    public static string IntArrayToString(int[]? array) =>
        array == null || array.Length == 0 ? "" : string.Join(',', array.Select(Invariant.Format));

    public static string ParseIntArrayToString(int[] intArray, char split) => string.Join(split, intArray.Select(Invariant.Format));

    /// <summary>The "," list; none for empty text. An empty piece is a format error.</summary>
    public static int[]? StringToIntArray(string? str) =>
        string.IsNullOrEmpty(str) ? null : str.Split(',').Select(Invariant.ParseInt).ToArray();

    /// <summary>One "," list per "|" piece; none for empty text.</summary>
    public static int[][]? StringToIntArray2(string? str) =>
        string.IsNullOrEmpty(str) ? null : str.Split('|').Select(piece => piece.Split(',').Select(Invariant.ParseInt).ToArray()).ToArray();

    /// <summary>The text split at any of <paramref name="split"/>, empty pieces dropped.</summary>
    public static int[] ParseStringToIntArray(string? str, string[] split) =>
        string.IsNullOrEmpty(str) ? Array.Empty<int>() : str.Split(split, StringSplitOptions.RemoveEmptyEntries).Select(Invariant.ParseInt).ToArray();

    /// <summary>Element-wise sums from index 1; element 0 is always 0, and a missing element counts as 0.</summary>
    public static int[] ArrayAdd(int[] a1, int[] a2)
    {
        var sum = new int[Math.Max(a1.Length, a2.Length)];
        for (var i = 1; i < sum.Length; i++)
            sum[i] = At(a1, i) + At(a2, i);
        return sum;
    }

    /// <summary>Whether element <paramref name="i"/> is equal in both; always true below 1.</summary>
    public static bool ArrayValueEqual(int[] a1, int[] a2, int i) => i < 1 || At(a1, i) == At(a2, i);

    private static int At(int[] array, int i) => i < array.Length ? array[i] : 0;
}
