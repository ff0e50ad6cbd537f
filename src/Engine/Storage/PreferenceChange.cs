namespace Bramblekeep.Engine.Storage;

/// <summary>One write of a frame, in the order it was made.</summary>
internal readonly record struct PreferenceChange(PreferenceChangeKind Kind, string Key, object? Value)
{
    public static readonly PreferenceChange ClearAll = new(PreferenceChangeKind.DeleteAll, "", null);
}
