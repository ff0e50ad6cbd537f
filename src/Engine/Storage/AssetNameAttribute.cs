namespace Bramblekeep.Engine.Storage;

/// <summary>
/// Marks a parameter, field or property that names an asset. The content check reads every call
/// that passes a written-out name to such a parameter, and every such member of a component in a
/// template, and reports the names that do not exist, so an asset asked for by code or by data is
/// checked as surely as a sprite that a template names.
/// </summary>
[AttributeUsage(AttributeTargets.Parameter | AttributeTargets.Field | AttributeTargets.Property)]
public sealed class AssetNameAttribute(AssetKind kind, string prefix = "") : Attribute
{
    public AssetKind Kind { get; } = kind;

    /// <summary>What the callee puts in front of the name ("UIPrefab/" for a window's name).</summary>
    public string Prefix { get; } = prefix;

    /// <summary>
    /// Whether the parameter only asks if the asset exists. A name that a method tests this way
    /// is one that it can do without, so its other requests for that name are not faults.
    /// </summary>
    public bool Probe { get; init; }
}
