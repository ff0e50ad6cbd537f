namespace Bramblekeep.Server.Graph;

/// <summary>A person of the local social graph: a name signed in on this server, with one of the seeded pictures.</summary>
public sealed record GraphPerson(string Id, string Name, int Picture);
