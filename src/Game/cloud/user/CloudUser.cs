using System.Globalization;
using System.Text.Json.Nodes;
using Bramblekeep.Game.App;

namespace Bramblekeep.Game.Cloud;

/// <summary>
/// The player's cloud account: one JSON user record, the account requests, and the offset of
/// the server's clock. On the game server a copy of what is stored makes updates send only changes.
/// </summary>
public partial class CloudUser
{
    private const string LoginTimeFormat = "MM/dd/yyyy HH:mm:ss";
    private const string DefaultNameStored = "User0";
    private const string DefaultName = "User";

    protected JsonObject m_userData = new();
    protected JsonObject m_serverData = new();
    protected TimeSpan m_serverTimeSpan;
    protected DateTime m_loginTime = DateTime.MinValue;

    public CloudUser() =>
        HeadPars = GameEnviroment.Instance?.OffLineMode == true ? new HeadParameters() : HeadParameters.FromSettings();

    public HeadParameters HeadPars { get; private set; }

    /// <summary>A token property that nothing reads or writes.</summary>
    public string Token { get; set; } = "";

    /// <summary>
    /// The social network's token that shows this player holds the social account named in the
    /// record. Sent once, with the next register, login or update, as "social_token"; never part of the record.
    /// </summary>
    public string SocialToken { get; set; } = "";

    /// <summary>A new password for the account, sent once with the next update; never part of the record.</summary>
    public string PasswordToSet { get; set; } = "";

    public string? UserId
    {
        get => CloudJson.Text(m_userData[IdKey]);
        set => m_userData[IdKey] = value;
    }

    public string? Account
    {
        get => CloudJson.Text(m_userData["loginName"]);
        set => m_userData["loginName"] = value;
    }

    public string Passward
    {
        get => CloudJson.Text(m_userData["password"] ?? throw new KeyNotFoundException("The user record has no \"password\"."))!;
        set => m_userData["password"] = value;
    }

    public string DisplayName
    {
        get
        {
            var name = CloudJson.Text(m_userData["displayName"]) ?? "";
            return name == DefaultNameStored ? DefaultName : name;
        }
        set => m_userData["displayName"] = value;
    }

    /// <summary>The short number id: the mail form's number on the hosted back end, "numid" on the game server.</summary>
    public long NumberId
    {
        get
        {
            var text = OnHostedBackEnd ? CloudJson.Text(m_userData["emailAddress"])?.Split('@')[0] : CloudJson.Text(m_userData["numid"]);
            return string.IsNullOrEmpty(text) ? 0 : long.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
        }
        set
        {
            if (OnHostedBackEnd)
                m_userData["emailAddress"] = value.ToString(CultureInfo.InvariantCulture) + "@" + MailDomain;
            else
                m_userData["numid"] = value;
        }
    }

    public DateTime LoginTime
    {
        get
        {
            if (m_loginTime == DateTime.MinValue && CloudJson.Text(m_userData["LoginTime"]) is { } text)
                m_loginTime = DateTime.ParseExact(text, LoginTimeFormat, CultureInfo.InvariantCulture);
            return m_loginTime;
        }
        set
        {
            m_loginTime = value;
            m_userData["LoginTime"] = value.ToString(LoginTimeFormat, CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The device's clock moved by the offset measured at the last login, in UTC.</summary>
    public DateTime ServerTime => (Engine.Device.Clock.UtcNow + m_serverTimeSpan).ToUniversalTime();

    public JsonNode? this[string key]
    {
        get => m_userData[key];
        set => m_userData[key] = value;
    }

    public bool Has(string key) => m_userData.ContainsKey(key);

    public T? Get<T>(string key) => CloudJson.Convert<T>(m_userData[key]);

    public string ToJson() => m_userData.ToJsonString();

    /// <summary>A bucket of this user's own; no flow makes one.</summary>
    public CloudBucket CreateBucket(string name) => new(name, BucketScope.User) { BelongUser = this };

    protected bool OnGameServer => HeadPars.ServerType == CloudServerType.Nerolith;

    private bool OnHostedBackEnd => HeadPars.ServerType == CloudServerType.Kii;

    private string IdKey => OnHostedBackEnd ? "userID" : "_id";

    private static string MailDomain => CloudInitializing.Instance?.NumberIdMailDomain ?? "";
}
