namespace Bramblekeep.Game.Map;

/// <summary>Which view a puppet shows when it looks along a grid direction, and whether it is mirrored.</summary>
public sealed record PuppetFacing(int LookX, int LookY, string View, bool Mirror);
