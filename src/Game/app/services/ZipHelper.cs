using System.IO.Compression;
using System.Text;

namespace Bramblekeep.Game.App.Services;

/// <summary>Text packed as gzip in base64, as the cloud stores configuration releases and notices.</summary>
public static class ZipHelper
{
    private const int ReadBlock = 1024;

    public static string GZipCompressString(string? rawString) =>
        string.IsNullOrEmpty(rawString) ? "" : Convert.ToBase64String(Compress(Encoding.UTF8.GetBytes(rawString)));

    /// <summary>The text packed in <paramref name="zippedString"/>; bad base64 or gzip throws.</summary>
    public static string GZipDecompressString(string? zippedString) =>
        string.IsNullOrEmpty(zippedString) ? "" : Encoding.UTF8.GetString(Decompress(Convert.FromBase64String(zippedString)));

    /// <summary>One gzip member at the default level.</summary>
    public static byte[] Compress(byte[] rawData)
    {
        using var output = new MemoryStream();
        using (var gzip = new GZipStream(output, CompressionLevel.Optimal))
            gzip.Write(rawData);
        return output.ToArray();
    }

    public static byte[] Decompress(byte[] zippedData)
    {
        using var input = new GZipStream(new MemoryStream(zippedData), CompressionMode.Decompress);
        using var output = new MemoryStream();
        var block = new byte[ReadBlock];
        int read;
        while ((read = input.Read(block, 0, block.Length)) > 0)
            output.Write(block, 0, read);
        return output.ToArray();
    }
}
