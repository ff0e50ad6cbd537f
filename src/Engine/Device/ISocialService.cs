namespace Bramblekeep.Engine.Device;

/// <summary>
/// The device's social network: sign-in with read permissions, the current access token, and
/// the player's picture. Answers arrive on the main thread in a later frame, never inside the
/// call that asked for them.
/// </summary>
public interface ISocialService
{
    /// <summary>The application's id on the social network.</summary>
    string AppId { get; }

    /// <summary>True while a sign-in holds.</summary>
    bool IsLoggedIn { get; }

    /// <summary>The token of the current sign-in, or none.</summary>
    SocialAccessToken? CurrentAccessToken { get; }

    /// <summary>
    /// Starts the service against the graph at <paramref name="graphUrl"/>; <paramref name="onInitComplete"/> runs once it
    /// is ready, and <paramref name="onHideGame"/> whenever the service's own screen hides the game (true) or gives it back.
    /// </summary>
    void Initialize(string graphUrl, Action onInitComplete, Action<bool> onHideGame);

    /// <summary>Asks the player to sign in, granting <paramref name="permissions"/>.</summary>
    void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialLoginResult> callback);

    void LogOut();

    /// <summary>True once <see cref="Initialize"/> has completed.</summary>
    bool IsInitialized { get; }

    /// <summary>Tells the social network of a purchase, for its own statistics.</summary>
    void LogPurchase(decimal amount, string currency);

    /// <summary>Fetches a picture of the graph, such as "/me/picture", as encoded image bytes.</summary>
    void GetPicture(string graphPath, Action<SocialPictureResult> callback);
}
