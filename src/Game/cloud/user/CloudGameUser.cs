using Bramblekeep.Game.Account;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Cloud;

/// <summary>
/// The signed-in account with the game's fields stored in the same record, the player's records
/// of the shared data bucket, and the game-level save and clear.
/// </summary>
public sealed partial class CloudGameUser : CloudUser
{
    private CloudBucket? m_shareBucket;
    private int[]? m_stars;
    private int[]? m_scores;

    public CloudUserPublicData? PublicData { get; set; }

    public List<CloudFriendData> Friends { get; } = [];

    public List<CloudMessageData> Messages { get; } = [];

    public List<CloudInviteData> Invites { get; } = [];

    public List<CloudBackUpData> BackUpDatas { get; } = [];

    public List<CloudUserUseCode> UseCodes { get; } = [];

    public int[] Stars
    {
        get => m_stars ??= StringHelper.TransStringToIntArray(Get<string>("Stars"), CapsConfig.TotalStageCount);
        set
        {
            m_stars = value;
            this["Stars"] = StringHelper.TransArrayIntToString(value);
        }
    }

    public int[] Scores
    {
        get => m_scores ??= StringHelper.TransStringToIntArray(Get<string>("Scores"), CapsConfig.TotalStageCount);
        set
        {
            m_scores = value;
            this["Scores"] = StringHelper.TransArrayIntToString(value);
        }
    }

    public void SetShareDataBucket(CloudBucket bucket)
    {
        m_shareBucket = bucket;
        PublicData = CreatePublicData<CloudUserPublicData>();
    }

    /// <summary>A new record object of type T over a fresh, unsaved record of the share bucket.</summary>
    public T CreatePublicData<T>()
        where T : CloudObject, new()
    {
        var bucket = m_shareBucket ?? throw new InvalidOperationException("The user has no share bucket yet.");
        var data = new T();
        data.LoadFromCloudObject(bucket.CreateNewObj(), coverHead: true);
        return data;
    }

    /// <summary>Writes the game's version keys and uploads the record; the login manager's upload mark is cleared at the end.</summary>
    public void Save(Action? onSuccess, Action? onError)
    {
        this["Device"] = Engine.Device.DeviceInfo.PlatformName;
        this["Version"] = Engine.Text.Invariant.Format(GameEnviroment.Instance?.clientVersionNumber ?? BuildVersion.clientVersionNumber);
        this["ChannelName"] = GameEnviroment.Instance?.ChannelName ?? "";
        this["ConfigVersion"] = DB.GetInt("DownloadedConfigVersion");
        if (DisplayName.Contains("User", StringComparison.Ordinal) && NumberId > 0)
            DisplayName = "User" + Engine.Text.Invariant.Format(NumberId);
        Update((user, state) =>
        {
            if (user is not null && state.ResponseSuccess)
            {
                CloudLog.Log("[kiicloud]upload user data to server complete!");
                // The mark is cleared even when a success callback throws, or every later upload of the run
                // would be dropped as if this one were still in flight.
                try
                {
                    onSuccess?.Invoke();
                }
                finally
                {
                    SetUploading(false);
                }
            }
            else
            {
                SetUploading(false);
                onError?.Invoke();
            }
        });
    }

    /// <summary>Clears the player's data on the server and the game keys here; a success also logs the player out.</summary>
    public void Clear(Action? sucCallBack, Action? failedCallBack)
    {
        new CloudServerCodeEntry().Execute("clear_user", new System.Text.Json.Nodes.JsonObject { ["userid"] = UserId }, (_, state) =>
        {
            if (state.ResponseSuccess)
            {
                CloudLoginManager.Instance?.LogOut();
                sucCallBack?.Invoke();
            }
            else
            {
                failedCallBack?.Invoke();
            }
        });
        ClearCustomerData(true);
    }

    private static void SetUploading(bool value)
    {
        if (CloudLoginManager.Instance is { } login)
            login.IsUploadingUserData = value;
    }
}
