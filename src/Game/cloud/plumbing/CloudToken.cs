using Bramblekeep.Engine.Storage;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Cloud;

/// <summary>
/// The access token in the local store under "kiitoken", sealed with the profile's key, never
/// as plain text. Its sealed form is over 100 characters, so the start-up's move of short old
/// tokens leaves it where it is.
/// </summary>
public static class CloudToken
{
    public const string Key = "kiitoken";

    public static void Store(string token) => DB.SetString(Key, Preferences.Protected.Seal(Key, token));

    /// <summary>The stored token, or the empty text when there is none or it cannot be unsealed.</summary>
    public static string Read() => DB.HasKey(Key) ? Preferences.Protected.Open(Key, DB.GetString(Key)) ?? "" : "";
}
