/*
 * Turns a key and a typed payload into one masked, tagged base64 string in the preference store,
 * and back. Write masks first and tags the masked bytes, so TryRead has to check the tag before it
 * unmasks. Scrambling, masking and tagging share m_key and are kept apart by the prefixes "key:",
 * "mask:" and "tag:".
 */
using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Bramblekeep.Engine.Storage;

public sealed partial class ObscuredPreferences
{
    private string Scramble(string key)
    {
        if (m_scrambledKeys.TryGetValue(key, out var scrambled))
            return scrambled;
        var hash = HMACSHA256.HashData(m_key, Encoding.UTF8.GetBytes("key:" + key));
        // 18 bytes divide evenly by 3, so base64 gives 24 characters and no "=" padding.
        scrambled = KeyPrefix + Convert.ToBase64String(hash, 0, 18).Replace('/', '_').Replace('+', '-');
        m_scrambledKeys[key] = scrambled;
        return scrambled;
    }

    /// <summary>
    /// The number is stored inside each entry, so renumbering breaks the reading of existing
    /// values.
    /// </summary>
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
        // An int takes 4 + 1 + 4 + 8 = 17 bytes.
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

        // The shortest entry is an empty string's, 4 + 1 + 8 = 13 bytes; the length test comes
        // first because the slices need it.
        if (body.Length < NonceLength + 1 + TagLength ||
            !CryptographicOperations.FixedTimeEquals(Tag(key, body.AsSpan(0, body.Length - TagLength)), body.AsSpan(body.Length - TagLength)))
            return Unreadable(key);
        Mask(key, body.AsSpan(0, NonceLength), body.AsSpan(NonceLength, body.Length - NonceLength - TagLength));
        // A different kind is not damage and logs nothing: TryGetText tries one kind after
        // another.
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
        // The key is hashed in, so a body copied under another key fails the check.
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
        // Each block masks up to 32 bytes: for 40, block 0 covers 0 to 31 and block 1 covers 32 to
        // 39. A second run with the same key and nonce restores the data.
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
