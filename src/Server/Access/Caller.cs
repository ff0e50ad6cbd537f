namespace Bramblekeep.Server.Access;

/// <summary>Who sent a request: a signed-in user, in the header profile the request speaks.</summary>
public sealed record Caller(string UserId, HeaderProfile Profile);
