using Bramblekeep.Engine.Storage;

namespace Bramblekeep.Engine.Graphics;

/// <summary>
/// The name of a sprite, as a field type of its own so that a template naming a sprite that does
/// not exist fails where it is written. Converts to and from a plain string.
/// </summary>
public readonly record struct SpriteName([AssetName(AssetKind.Sprite)] string Value)
{
    public static implicit operator SpriteName([AssetName(AssetKind.Sprite)] string? name) => new(name ?? "");

    public static implicit operator string(SpriteName name) => name.Value ?? "";

    public bool IsEmpty => string.IsNullOrEmpty(Value);

    public override string ToString() => Value ?? "";
}
