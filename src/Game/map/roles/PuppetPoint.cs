using System.Numerics;

namespace Bramblekeep.Game.Map;

/// <summary>A joint that items ride on: a "Point_" node at a place in a bone's frame (or the feet's, with no bone).</summary>
public sealed record PuppetPoint(string Name, string? Bone, Vector2 At);
