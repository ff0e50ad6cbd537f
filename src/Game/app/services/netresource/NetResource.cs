namespace Bramblekeep.Game.App.Services;

/// <summary>One downloadable file: its extension, the MD5 of its content and where it is fetched from.</summary>
public sealed record NetResource(string type, string md5, string url);
