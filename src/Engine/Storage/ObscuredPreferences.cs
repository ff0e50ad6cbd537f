using System.Security.Cryptography;
using System.Text;

namespace Bramblekeep.Engine.Storage;

/// <summary>
/// Tamper-resistant values inside the same preference store: keys and values are scrambled with
/// a key of the profile, and a value edited by hand reads as missing. A key that still has a
/// plain entry from before it was obscured counts as present; the int, float and string getters
/// take such a value over (return it, write it obscured, delete the plain entry); the long getter does not.
/// </summary>
public sealed partial class ObscuredPreferences
{
    private const string KeyPrefix = "~";
    private const int NonceLength = 4;
    private const int TagLength = 8;

    private readonly IPreferenceStore m_store;
    private readonly byte[] m_key;
    private readonly Dictionary<string, string> m_scrambledKeys = new(StringComparer.Ordinal);

    public ObscuredPreferences(IPreferenceStore store, byte[] profileKey)
    {
        m_store = store;
        m_key = ProfileKey.Derive(profileKey, "obscured preferences");
    }

    public bool HasKey(string key) => m_store.HasKey(Scramble(key)) || m_store.HasKey(key);

    public void DeleteKey(string key)
    {
        m_store.DeleteKey(Scramble(key));
        m_store.DeleteKey(key);
    }

    public void SetInt(string key, int value) => Write(key, ValueKind.Int, BitConverter.GetBytes(value));

    public void SetLong(string key, long value) => Write(key, ValueKind.Long, BitConverter.GetBytes(value));

    public void SetFloat(string key, float value) => Write(key, ValueKind.Float, BitConverter.GetBytes(value));

    public void SetString(string key, string value) => Write(key, ValueKind.String, Encoding.UTF8.GetBytes(value));

    public int GetInt(string key, int defaultValue = 0)
    {
        if (TryRead(key, ValueKind.Int, out var bytes))
            return BitConverter.ToInt32(bytes);
        if (!m_store.HasKey(key))
            return defaultValue;
        var plain = m_store.GetInt(key, defaultValue);
        TakeOver(key, () => SetInt(key, plain));
        return plain;
    }

    public long GetLong(string key, long defaultValue = 0) =>
        TryRead(key, ValueKind.Long, out var bytes) ? BitConverter.ToInt64(bytes) : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (TryRead(key, ValueKind.Float, out var bytes))
            return BitConverter.ToSingle(bytes);
        if (!m_store.HasKey(key))
            return defaultValue;
        var plain = m_store.GetFloat(key, defaultValue);
        TakeOver(key, () => SetFloat(key, plain));
        return plain;
    }

    public string GetString(string key, string defaultValue = "")
    {
        if (TryRead(key, ValueKind.String, out var bytes))
            return Encoding.UTF8.GetString(bytes);
        if (!m_store.HasKey(key))
            return defaultValue;
        var plain = m_store.GetString(key, defaultValue);
        TakeOver(key, () => SetString(key, plain));
        return plain;
    }

    /// <summary>The obscured value of any type as invariant text, for tools that show the save.</summary>
    public bool TryGetText(string key, out string text)
    {
        foreach (var kind in Enum.GetValues<ValueKind>())
        {
            if (!TryRead(key, kind, out var bytes))
                continue;
            text = kind switch
            {
                ValueKind.Int => Text.Invariant.Format(BitConverter.ToInt32(bytes)),
                ValueKind.Long => Text.Invariant.Format(BitConverter.ToInt64(bytes)),
                ValueKind.Float => Text.Invariant.Format(BitConverter.ToSingle(bytes)),
                _ => Encoding.UTF8.GetString(bytes),
            };
            return true;
        }

        text = "";
        return false;
    }

    private void TakeOver(string key, Action writeObscured)
    {
        writeObscured();
        m_store.DeleteKey(key);
    }
}
