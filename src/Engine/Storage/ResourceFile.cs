using System.Text;

namespace Bramblekeep.Engine.Storage;

/// <summary>A content file found for a resource path, handed to the loader of its type.</summary>
public sealed class ResourceFile
{
    private byte[]? m_bytes;

    internal ResourceFile(string path, string fullPath)
    {
        Path = path;
        FullPath = fullPath;
    }

    /// <summary>The resource path asked for, without extension.</summary>
    public string Path { get; }

    /// <summary>The file on disk.</summary>
    public string FullPath { get; }

    /// <summary>The file's extension with its point, lower case (".yaml").</summary>
    public string Extension => System.IO.Path.GetExtension(FullPath).ToLowerInvariant();

    public byte[] ReadAllBytes() => m_bytes ??= File.ReadAllBytes(FullPath);

    public string ReadAllText() => Encoding.UTF8.GetString(ReadAllBytes()).TrimStart('\uFEFF');

    /// <summary>Reads the file ahead, off the main thread, so the loader then runs from memory.</summary>
    internal void Preload() => ReadAllBytes();
}
