using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.App.Host;

namespace Bramblekeep.Game.Cloud;

/// <summary>
/// The scene settings of the cloud connection: server kind, regional site, the app's id and key.
/// The base URL is fixed when the component is made; the access token starts as the stored one.
/// </summary>
public sealed class CloudInitializing : Component
{
    private static readonly string[] s_sites = ["cn", "cn3", "us", "jp", "sg"];

    public static CloudInitializing? Instance { get; private set; }

    public string AppID = "";

    /// <summary>A setting of the build, sent to the hosted back end only and never logged.</summary>
    public string AppKey = "";

    public string Site = "cn";
    public CloudServerType ServerType = CloudServerType.Nerolith;

    /// <summary>Each outcome keeps the request body (with its secrets masked in the log).</summary>
    public bool IsDebug;

    /// <summary>The number-id mail domain of the hosted back end's user records.</summary>
    public string NumberIdMailDomain = "players.bramblekeep.local";

    /// <summary>
    /// The password that accounts registered before installs had their own secret still carry: a sign-in
    /// that meets one moves it over to this install's password. It must stay the same for as long as such
    /// accounts are to log in again.
    /// </summary>
    public string DefaultPassword = "31415926";

    public string Url { get; set; } = "";

    public string Token { get; set; } = "";

    /// <summary>
    /// The base URL for a server kind and the site. Both kinds serve every known site from the
    /// server this run uses (the hosted one, or the one named with --cloud); any other site or
    /// kind, and a run without a cloud, has none.
    /// </summary>
    public string GetUrlByServerType(CloudServerType type)
    {
        if (type is not (CloudServerType.Kii or CloudServerType.Nerolith) || !s_sites.Contains(Site.ToLowerInvariant()))
            return "";
        return CloudEndpoint.Address?.GetLeftPart(UriPartial.Authority) ?? "";
    }

    /// <summary>Writes the request log line of an outcome.</summary>
    public void Log(CloudRequestState state) => CloudRequestLog.Write(state);

    protected override void OnCreate()
    {
        Instance = this;
        Url = GetUrlByServerType(ServerType);
        Token = CloudToken.Read();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }
}
