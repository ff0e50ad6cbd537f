/*
 * Checks the preference layers that hide their values, and the key file they depend on.
 * ObscuredPreferences and ProtectedStorage write through a shared in-memory store, so each test
 * can look at the raw entries, alter them and read them back through the layer. ProfileKey
 * supplies the key from a file in a temporary folder, and the last test damages that file between
 * saving and loading. ObscuredInt is tested by itself, without a store.
 */
using Bramblekeep.Engine.Storage;

namespace Bramblekeep.Engine.Tests.Storage;

public sealed class ObscuredPreferencesTests
{
    private readonly MemoryPreferenceStore m_store = new();
    /// <summary>
    /// The bytes run 1, 2, 3 and so on up to ProfileKey.Length, which gives the tests a fixed key
    /// without touching a file.
    /// </summary>
    private readonly byte[] m_key = Enumerable.Range(1, ProfileKey.Length).Select(i => (byte)i).ToArray();

    [Fact]
    public void ValuesAreScrambledAndReadBackWithTheirTypes()
    {
        var obscured = new ObscuredPreferences(m_store, m_key);
        obscured.SetInt("Coins", 1234);
        obscured.SetLong("Stamp", -42L);
        obscured.SetFloat("Ratio", 0.5f);
        obscured.SetString("Name", "Ivy");

        Assert.Equal((1234, -42L, 0.5f, "Ivy"), (obscured.GetInt("Coins"), obscured.GetLong("Stamp"), obscured.GetFloat("Ratio"), obscured.GetString("Name")));
        // Neither the key names nor the values may be readable in the underlying store, so both
        // are searched for the plain text.
        Assert.DoesNotContain(m_store.Keys, key => key.Contains("Coins") || key.Contains("Name"));
        Assert.DoesNotContain(m_store.Keys.Select(k => m_store.GetString(k)), value => value.Contains("Ivy") || value.Contains("1234"));
        Assert.Equal(5, obscured.GetInt("Missing", 5));
        Assert.Equal(0, new ObscuredPreferences(m_store, new byte[ProfileKey.Length]).GetInt("Coins"));
    }

    [Fact]
    public void APlainValueFromBeforeIsTakenOverByTheIntFloatAndStringGetters()
    {
        m_store.SetInt("Coins", 77);
        m_store.SetFloat("Ratio", 1.5f);
        m_store.SetString("Name", "Old");
        // Plain text under a name that is later read as a long. GetLong does not take plain
        // entries over, so this one has to stay where it is.
        m_store.SetString("Stamp", "12");
        var obscured = new ObscuredPreferences(m_store, m_key);

        // HasKey must see the plain entry before any getter has taken it over.
        Assert.True(obscured.HasKey("Coins"));
        Assert.Equal(77, obscured.GetInt("Coins"));
        Assert.Equal(1.5f, obscured.GetFloat("Ratio"));
        Assert.Equal("Old", obscured.GetString("Name"));
        // Reading moved the three values: the plain entries are gone, so the second read of Coins
        // below can be answered only from the scrambled entry.
        Assert.False(m_store.HasKey("Coins") || m_store.HasKey("Ratio") || m_store.HasKey("Name"));
        Assert.Equal(77, obscured.GetInt("Coins"));

        // The default 9 comes back instead of the stored 12, and the plain entry is not deleted by
        // the attempt.
        Assert.Equal(9L, obscured.GetLong("Stamp", 9L));
        Assert.True(m_store.HasKey("Stamp"));
    }

    [Fact]
    public void DeleteRemovesBothEntriesAndATamperedValueReadsAsMissing()
    {
        var obscured = new ObscuredPreferences(m_store, m_key);
        obscured.SetInt("Coins", 5);
        // Puts a plain entry beside the scrambled one, so that DeleteKey has two entries to
        // remove. Leaving the plain one would let the next read take it over and bring the deleted
        // value back.
        m_store.SetInt("Coins", 6);
        obscured.DeleteKey("Coins");
        Assert.False(obscured.HasKey("Coins"));
        Assert.Empty(m_store.Keys);

        obscured.SetInt("Coins", 5);
        var scrambled = m_store.Keys.Single();
        var text = m_store.GetString(scrambled).ToCharArray();
        // Picks a letter that differs from the present one whatever it is; writing a fixed letter
        // could leave the text unchanged and prove nothing.
        text[8] = text[8] == 'A' ? 'B' : 'A';
        m_store.SetString(scrambled, new string(text));
        Assert.Equal(-1, obscured.GetInt("Coins", -1));
    }

    [Fact]
    public void ObscuredIntsHoldTheirValueWithoutShowingIt()
    {
        ObscuredInt coins = 1000;
        // Goes through the conversions and operators of ObscuredInt: 1000 + 25 + 1 gives 1026,
        // which must also equal a freshly made value.
        coins += 25;
        coins++;
        Assert.Equal(1026, (int)coins);
        Assert.Equal(new ObscuredInt(1026), coins);
        Assert.Equal("1026", coins.ToString());
    }

    [Fact]
    public void ProtectedValuesAreEncryptedAndBoundToTheirName()
    {
        var folder = Directory.CreateTempSubdirectory("key-").FullName;
        try
        {
            var keyFile = Path.Combine(folder, "profile.key");
            var key = ProfileKey.LoadOrCreate(keyFile);
            // The second call has to read back the key the first one saved; a new key would make
            // earlier entries unreadable.
            Assert.Equal(key, ProfileKey.LoadOrCreate(keyFile));
            // Unix file modes are not supported on Windows, so the owner-only check is skipped
            // there.
            if (!OperatingSystem.IsWindows())
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(keyFile));

            var vault = new ProtectedStorage(m_store, key);
            vault.Set("token", "secret-token-123");
            Assert.Equal("secret-token-123", vault.Get("token"));
            Assert.DoesNotContain("secret-token", m_store.GetString(m_store.Keys.Single()));

            // Copies the encrypted entry to another name. It must read as null there, because the
            // name takes part in the protection and an entry cannot be passed off as a different
            // one.
            m_store.SetString("protected.other", m_store.GetString("protected.token"));
            Assert.Null(vault.Get("other"));
            Assert.Null(new ProtectedStorage(m_store, new byte[ProfileKey.Length]).Get("token"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    public static TheoryData<string> KeyDamages => new() { "cut to nothing", "cut short", "grown", "deleted" };

    [Theory]
    [MemberData(nameof(KeyDamages))]
    public void APlayersCoinsAndAccountPasswordOutliveADamagedKeyFile(string damage)
    {
        var folder = Directory.CreateTempSubdirectory("key-").FullName;
        try
        {
            var keyFile = Path.Combine(folder, "profile.key");
            var key = ProfileKey.LoadOrCreate(keyFile);
            // Both values are saved before the damage, so they can be read later only if the very
            // same key is recovered.
            new ObscuredPreferences(m_store, key).SetInt("Coins", 1740);
            new ProtectedStorage(m_store, key).Set("cloudpassword", "own-password");

            switch (damage)
            {
                case "cut to nothing":
                    File.WriteAllBytes(keyFile, []);
                    break;
                case "cut short":
                    // Keeps the first five bytes, so the file exists and has content but is
                    // shorter than a key.
                    File.WriteAllBytes(keyFile, key[..5]);
                    break;
                case "grown":
                    // One added newline leaves the key's bytes intact but makes the file too long.
                    File.AppendAllText(keyFile, "\n");
                    break;
                default:
                    File.Delete(keyFile);
                    break;
            }

            // This load meets the damage and must return the earlier key. The later load checks
            // that the key still comes back the same afterwards.
            var again = ProfileKey.LoadOrCreate(keyFile);
            Assert.Equal(1740, new ObscuredPreferences(m_store, again).GetInt("Coins"));
            Assert.Equal("own-password", new ProtectedStorage(m_store, again).Get("cloudpassword"));
            Assert.Equal(key, ProfileKey.LoadOrCreate(keyFile));
            Assert.DoesNotContain(Directory.GetFiles(folder), file => file.EndsWith(".new", StringComparison.Ordinal));
            // The pattern also matches files whose names merely begin with profile.key, so any
            // copy kept beside the key has to be owner-only too.
            foreach (var file in Directory.GetFiles(folder, "profile.key*"))
            {
                if (!OperatingSystem.IsWindows())
                    Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
