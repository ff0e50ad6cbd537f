using System.Security.Cryptography;
using System.Text;

namespace Bramblekeep.Server.Access;

/// <summary>
/// Access tokens: random, long enough that the game's protected copy of one stays well above the
/// length it treats as an old token, and stored only as a hash.
/// </summary>
public static class Tokens
{
    private const int TokenBytes = 48;

    public static string NewToken() => Base64Url(RandomNumberGenerator.GetBytes(TokenBytes));

    public static string HashOf(string token) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    private static string Base64Url(byte[] bytes) =>
        Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
