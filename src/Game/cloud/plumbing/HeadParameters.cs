namespace Bramblekeep.Game.Cloud;

/// <summary>The connection values one request object carries: copied when the object is made, so later changes do not reach it.</summary>
public sealed class HeadParameters
{
    public string Token { get; set; } = "";

    public string AppId { get; set; } = "";

    public string Appkey { get; set; } = "";

    public CloudServerType ServerType { get; set; }

    public string Url { get; set; } = "";

    /// <summary>A snapshot of the scene's cloud settings; an empty set (kind None) when there are none.</summary>
    public static HeadParameters FromSettings()
    {
        var settings = CloudInitializing.Instance;
        if (settings == null)
            return new HeadParameters();
        return new HeadParameters
        {
            Token = settings.Token,
            AppId = settings.AppID,
            Appkey = settings.AppKey,
            ServerType = settings.ServerType,
            Url = settings.Url,
        };
    }
}
