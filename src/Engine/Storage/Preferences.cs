using System.Security.Cryptography;

namespace Bramblekeep.Engine.Storage;

/// <summary>The preference stores of the running game; the host installs the saved ones at start.</summary>
public static class Preferences
{
    private static readonly byte[] s_sessionKey = RandomNumberGenerator.GetBytes(ProfileKey.Length);

    /// <summary>The plain store. Until the host installs the save, values live only in memory.</summary>
    public static IPreferenceStore Store { get; private set; } = new MemoryPreferenceStore();

    /// <summary>The obscured values, kept inside <see cref="Store"/>.</summary>
    public static ObscuredPreferences Obscured { get; private set; } = new(Store, s_sessionKey);

    /// <summary>Encrypted secrets such as access tokens, kept inside <see cref="Store"/>.</summary>
    public static ProtectedStorage Protected { get; private set; } = new(Store, s_sessionKey);

    /// <summary>Installs a store and the profile key its obscured and protected values are keyed with.</summary>
    public static void Install(IPreferenceStore store, byte[] profileKey)
    {
        Store = store;
        Obscured = new ObscuredPreferences(store, profileKey);
        Protected = new ProtectedStorage(store, profileKey);
    }

    /// <summary>Back to a fresh in-memory store (tests and tools).</summary>
    public static void UseMemory() => Install(new MemoryPreferenceStore(), s_sessionKey);
}
