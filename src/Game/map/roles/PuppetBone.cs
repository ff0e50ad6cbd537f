using System.Numerics;

namespace Bramblekeep.Game.Map;

/// <summary>One bone of one view of a puppet: its part sprite, its joint in the parent's frame and its pivot in the sprite.</summary>
public sealed record PuppetBone(string Bone, string Sprite, string? Parent, Vector2 Joint, Vector2 Pivot, bool Mirror);
