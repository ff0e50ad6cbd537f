using System.Globalization;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Account;

/// <summary>
/// The older social layer's platform: login states, a stored token with an expiry, and a cache
/// of pictures. No platform derives from it; the live sign-in is <see cref="SocialLoginManager"/>.
/// The token is stored sealed, never as it stands.
/// </summary>
public abstract partial class SocialPlatform
{
    public const string TokenKey = "SocialToken";
    public const string TokenTimeOutKey = "SocialTokenTimeOutDate";
    public const int TokenDays = 45;

    private bool m_isinit;

    public float ConnectTimeOut { get; set; } = 60f;

    public Action? OnError { get; set; }

    public string APIUrl { get; set; } = "";

    public List<SocialUser> FriendsOutsideGameList { get; } = [];

    /// <summary>The player's picture, as encoded image bytes.</summary>
    public byte[]? MyHead { get; set; }

    public string HeadUrl { get; set; } = "";

    public SocialMe Me { get; } = new();

    public LoginType CurLoginType { get; set; } = LoginType.Manual;

    /// <summary>The platform's access token; never logged.</summary>
    public string Token { get; protected set; } = "";

    protected SocialLogOutState m_logoutState;

    protected float m_curStateStartTime;

    protected bool m_isWaittingKiiLogin;

    protected readonly Dictionary<string, byte[]> m_headTextureMap = new(StringComparer.Ordinal);

    // Widgets waiting for a user's picture; no operation adds to it.
    protected readonly Dictionary<string, List<object>> m_headMap = new(StringComparer.Ordinal);

    public void Init()
    {
        if (m_isinit)
            return;
        m_isinit = true;
        Token = DB.HasKey(TokenKey) ? Preferences.Protected.Open(TokenKey, DB.GetString(TokenKey)) ?? "" : "";
        DoInit();
    }

    public virtual string GetSocialUserId() => "";

    public virtual void DoInit()
    {
    }

    public virtual void AutoLoginToSocial() => OnError = () => CurLoginState = SocialLoginingState.LoginingToSocialFailed;

    public virtual void GetFriendsOutsideGameData(Action<List<SocialUser>>? callback)
    {
    }

    public virtual void Login(Action? callback)
    {
    }

    public bool IsLoginSuc() => CurLoginState == SocialLoginingState.EndLogin;

    public void SetToken(string token)
    {
        DB.SetString(TokenKey, Preferences.Protected.Seal(TokenKey, token));
        DB.SetString(TokenTimeOutKey, Clock.Now.AddDays(TokenDays).Ticks.ToString(CultureInfo.InvariantCulture));
        Token = token;
    }

    /// <summary>True when less than one whole day is left before the stored expiry.</summary>
    public static bool IsTokenTimeOut()
    {
        var stored = DB.GetString(TokenTimeOutKey, "");
        if (stored.Length == 0 || !long.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out var ticks))
            return false;
        return (int)(new DateTime(ticks) - Clock.Now).TotalDays <= 0;
    }

    public bool HasSocialToken()
    {
        if (IsTokenTimeOut())
            Logout(SocialLogOutState.LogOutForTokenTimeOut);
        return Token.Length > 0;
    }

    public bool NeedRequestHead(string userid) => !m_headMap.ContainsKey(userid);

    public byte[]? GetHead(string userid) => m_headTextureMap.GetValueOrDefault(userid);

    public void HideHead()
    {
        // No widget ever waits here.
        m_headMap.Clear();
    }
}
