using System.Security.Cryptography;
using System.Text;

namespace Bramblekeep.Engine.Storage;

/// <summary>
/// Secrets such as access tokens, kept in the preference store encrypted and authenticated
/// (AES-GCM) with a key derived from the profile key. A value changed or copied under another
/// name does not decrypt: it reads as missing.
/// </summary>
public sealed class ProtectedStorage
{
    private const string KeyPrefix = "protected.";
    private const int NonceLength = 12;
    private const int TagLength = 16;

    private readonly IPreferenceStore m_store;
    private readonly byte[] m_key;

    public ProtectedStorage(IPreferenceStore store, byte[] profileKey)
    {
        m_store = store;
        m_key = ProfileKey.Derive(profileKey, "protected storage");
    }

    public bool Has(string name) => m_store.HasKey(KeyPrefix + name);

    public void Set(string name, string secret) => m_store.SetString(KeyPrefix + name, Seal(name, secret));

    /// <summary>
    /// The sealed text of a secret, for a caller that keeps it under a key of its own; only
    /// <see cref="Open"/> with the same name reads it back.
    /// </summary>
    public string Seal(string name, string secret)
    {
        var plain = Encoding.UTF8.GetBytes(secret);
        var sealedValue = new byte[NonceLength + TagLength + plain.Length];
        var nonce = sealedValue.AsSpan(0, NonceLength);
        RandomNumberGenerator.Fill(nonce);
        using var aes = new AesGcm(m_key, TagLength);
        aes.Encrypt(nonce, plain, sealedValue.AsSpan(NonceLength + TagLength), sealedValue.AsSpan(NonceLength, TagLength), Encoding.UTF8.GetBytes(name));
        return Convert.ToBase64String(sealedValue);
    }

    /// <summary>The secret, or none when there is none or it fails to decrypt.</summary>
    public string? Get(string name) => Open(name, m_store.GetString(KeyPrefix + name, ""));

    /// <summary>The secret of a sealed text made by <see cref="Seal"/> under the same name; none when it does not decrypt.</summary>
    public string? Open(string name, string text)
    {
        if (text.Length == 0)
            return null;
        try
        {
            var sealedValue = Convert.FromBase64String(text);
            if (sealedValue.Length < NonceLength + TagLength)
                return null;
            var plain = new byte[sealedValue.Length - NonceLength - TagLength];
            using var aes = new AesGcm(m_key, TagLength);
            aes.Decrypt(sealedValue.AsSpan(0, NonceLength), sealedValue.AsSpan(NonceLength + TagLength), sealedValue.AsSpan(NonceLength, TagLength), plain, Encoding.UTF8.GetBytes(name));
            return Encoding.UTF8.GetString(plain);
        }
        catch (Exception exception) when (exception is FormatException or CryptographicException)
        {
            Device.Log.Warning($"The protected value \"{name}\" could not be read and is ignored.");
            return null;
        }
    }

    public void Delete(string name) => m_store.DeleteKey(KeyPrefix + name);
}
