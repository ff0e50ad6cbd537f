namespace Bramblekeep.Server.Access;

/// <summary>
/// The two header sets the game speaks. They share every path; they differ in how the token and
/// the app travel and in a few reply keys (user id and number id names, the id form).
/// </summary>
public enum HeaderProfile
{
    /// <summary>"Authorization: Bearer", "x-kii-appid"; user ids carry hyphens.</summary>
    Kii,

    /// <summary>"nerolith-token", "nerolith-appid"; user ids are plain hex.</summary>
    GameServer,
}
