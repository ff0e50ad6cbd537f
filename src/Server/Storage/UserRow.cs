using System.Text.Json.Nodes;

namespace Bramblekeep.Server.Storage;

/// <summary>One account as stored: the fields the server manages, and the game's keys in <see cref="Data"/>.</summary>
public sealed record UserRow(string Id, string LoginName, long NumberId, byte[] Salt, byte[] Hash, JsonObject Data, long Created, long Modified);
