using System.Globalization;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Game.App.Host;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Account;

/// <summary>
/// The social network adapter: signs in through the device's social service, asks the graph
/// for the player's name and the friends who play, and reports to the social login manager.
/// The access token is stored sealed, and no log line or stored address carries it.
/// </summary>
public sealed partial class FBLoginAdapter : SocialLoginAdapter
{
    public const string IdKey = "FBID";
    public const string TokenKey = "FBToken";
    public const string TokenTimeOutKey = "FBTokenTimeOutDate";
    public const string GraphVersionPath = "graph/v2.10/";

    /// <summary>Days a token is taken to hold after a sign-in.</summary>
    public const int TokenDays = 45;

    private static readonly string[] s_readPermissions = ["email", "user_friends"];

    private readonly ISocialService? m_social;

    public FBLoginAdapter()
    {
        Token = ReadToken();
        m_social = DeviceServices.Social;
        if (string.IsNullOrEmpty(APIUrl) && CloudEndpoint.Address is { } cloud)
            APIUrl = new Uri(cloud, GraphVersionPath).ToString();
        if (m_social == null)
        {
            Log.Warning("[facebook] this device has no social network; social sign-in is off");
            return;
        }
        m_social.Initialize(APIUrl, OnInitComplete, _ => Log.Info("[facebook]  changto another activity"));
    }

    /// <summary>The graph's base address, ending in its version path; a setting (by default the cloud server's own graph).</summary>
    public static string APIUrl { get; set; } = "";

    /// <summary>The current access token; empty when signed out. Never logged.</summary>
    public static string Token { get; private set; } = "";

    public override void Authorize(int loginType)
    {
        if (m_social == null)
        {
            OnError();
            return;
        }
        m_social.LogInWithReadPermissions(s_readPermissions, OnFacebookLogin);
    }

    public override void CancelAuthorize()
    {
        Log.Info("-------------------Cancel Login FB-----------------------");
        try
        {
            m_social?.LogOut();
            DB.DeleteKey(IdKey);
            DB.DeleteKey(TokenKey);
            Token = "";
        }
        catch (Exception exception)
        {
            Log.Error("[facebook] signing out failed", exception);
        }
    }

    public override bool IsAuthorizedValid() => m_social?.IsLoggedIn == true;

    public override void RefreshHead() => _ = IsAuthorizedValid();

    public override string GetSocialLoginID() => DB.GetString(IdKey, "");

    public override void SaveAuthorizeState()
    {
        DB.SetString(TokenKey, Preferences.Protected.Seal(TokenKey, Token));
        DB.SetString(TokenTimeOutKey, Clock.Now.AddDays(TokenDays).Ticks.ToString(CultureInfo.InvariantCulture));
    }

    public bool HasSocialToken() => Token.Length > 0 && !IsTokenTimeOut();

    /// <summary>True when less than one whole day of the assumed token life is left.</summary>
    public static bool IsTokenTimeOut()
    {
        var stored = DB.GetString(TokenTimeOutKey, "");
        if (stored.Length == 0 || !long.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks))
            return false;
        return (int)(new DateTime(ticks) - Clock.Now).TotalDays <= 0;
    }

    /// <summary>Forgets the token and the graph's address, for a test that starts over.</summary>
    internal static void Forget()
    {
        Token = "";
        APIUrl = "";
    }

    public void SetToken(string token)
    {
    }

    public void OnError() => SocialLoginManager.Instance?.ChangeSDKState(SocialLoginState.Failed);

    private void OnInitComplete()
    {
        Log.Info("[facebook]  Inited");
        if (Token.Length > 0)
            RequestFriendsInsideGame(null);
    }

    /// <summary>The stored token: sealed with the profile's key; one that cannot be opened counts as none.</summary>
    private static string ReadToken() => DB.HasKey(TokenKey) ? Preferences.Protected.Open(TokenKey, DB.GetString(TokenKey)) ?? "" : "";
}
