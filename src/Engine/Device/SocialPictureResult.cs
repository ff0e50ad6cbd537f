namespace Bramblekeep.Engine.Device;

/// <summary>A picture fetched from the social network: its encoded bytes, or an error text.</summary>
public sealed record SocialPictureResult(byte[]? Picture, string? Error);
