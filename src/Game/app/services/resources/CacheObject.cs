using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.App.Services;

/// <summary>One pooled copy, or one resource template, with its stamps on the real clock (0 = not set).</summary>
public sealed class CacheObject
{
    public CacheObject(Node template, Node cache, CacheLevel level)
    {
        Template = template;
        Cache = cache;
        Level = level;
    }

    /// <summary>The template it was copied from (for a resource template, itself): the key of its idle queue.</summary>
    public Node Template { get; }

    public Node Cache { get; set; }

    public float FreeStartTime { get; set; }

    public float UsingStartTime { get; set; }

    public CacheLevel Level { get; }

    /// <summary>The resource path of a resource template; empty for a copy.</summary>
    public string Path { get; init; } = "";
}
