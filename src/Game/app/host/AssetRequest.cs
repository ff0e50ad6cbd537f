using Bramblekeep.Engine.Storage;

namespace Bramblekeep.Game.App.Host;

/// <summary>A name that code hands to a loader: what it stands for, the full name, and who asks.</summary>
/// <param name="ResourceType">For <see cref="AssetKind.Resource"/>, the type the resource loads as.</param>
/// <param name="IsProbe">Whether the caller only tests that the asset exists.</param>
public sealed record AssetRequest(AssetKind Kind, string Name, Type? ResourceType, string Caller, bool IsProbe = false);
