using System.Buffers.Binary;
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

    private string Scramble(string key)
    {
        if (m_scrambledKeys.TryGetValue(key, out var scrambled))
            return scrambled;
        var hash = HMACSHA256.HashData(m_key, Encoding.UTF8.GetBytes("key:" + key));
        scrambled = KeyPrefix + Convert.ToBase64String(hash, 0, 18).Replace('/', '_').Replace('+', '-');
        m_scrambledKeys[key] = scrambled;
        return scrambled;
    }

    private enum ValueKind : byte
    {
        Int = 1,
        Long,
        Float,
        String,
    }

    /// <summary>nonce | kind and payload masked | tag, in base64.</summary>
    private void Write(string key, ValueKind kind, byte[] payload)
    {
        var body = new byte[NonceLength + 1 + payload.Length + TagLength];
        RandomNumberGenerator.Fill(body.AsSpan(0, NonceLength));
        body[NonceLength] = (byte)kind;
        payload.CopyTo(body, NonceLength + 1);
        Mask(key, body.AsSpan(0, NonceLength), body.AsSpan(NonceLength, 1 + payload.Length));
        Tag(key, body.AsSpan(0, body.Length - TagLength)).CopyTo(body.AsSpan(body.Length - TagLength));
        m_store.SetString(Scramble(key), Convert.ToBase64String(body));
    }

    private bool TryRead(string key, ValueKind kind, out byte[] payload)
    {
        payload = [];
        var text = m_store.GetString(Scramble(key), "");
        if (text.Length == 0)
            return false;
        byte[] body;
        try
        {
            body = Convert.FromBase64String(text);
        }
        catch (FormatException)
        {
            return Unreadable(key);
        }

        if (body.Length < NonceLength + 1 + TagLength ||
            !CryptographicOperations.FixedTimeEquals(Tag(key, body.AsSpan(0, body.Length - TagLength)), body.AsSpan(body.Length - TagLength)))
            return Unreadable(key);
        Mask(key, body.AsSpan(0, NonceLength), body.AsSpan(NonceLength, body.Length - NonceLength - TagLength));
        if (body[NonceLength] != (byte)kind)
            return false;
        payload = body[(NonceLength + 1)..^TagLength];
        return true;
    }

    private static bool Unreadable(string key)
    {
        Device.Log.Warning($"The obscured value \"{key}\" has been tampered with and reads as missing.");
        return false;
    }

    private byte[] Tag(string key, ReadOnlySpan<byte> data)
    {
        var keyBytes = Encoding.UTF8.GetBytes("tag:" + key);
        var all = new byte[keyBytes.Length + data.Length];
        keyBytes.CopyTo(all, 0);
        data.CopyTo(all.AsSpan(keyBytes.Length));
        return HMACSHA256.HashData(m_key, all)[..TagLength];
    }

    /// <summary>XORs the data with a stream drawn from the key, the entry's key and its nonce.</summary>
    private void Mask(string key, ReadOnlySpan<byte> nonce, Span<byte> data)
    {
        var seed = Encoding.UTF8.GetBytes("mask:" + key + ":" + Convert.ToHexString(nonce));
        Span<byte> counter = stackalloc byte[4];
        for (var block = 0; block * 32 < data.Length; block++)
        {
            BinaryPrimitives.WriteInt32LittleEndian(counter, block);
            byte[] input = [.. seed, .. counter];
            var stream = HMACSHA256.HashData(m_key, input);
            for (var i = 0; i < 32 && block * 32 + i < data.Length; i++)
                data[block * 32 + i] ^= stream[i];
        }
    }
}
