/*
 * Keeps a friend's fields in the numbered value slots of a generic cloud record, so most
 * properties are typed views of one slot. The constructor stamps the record kind as soon as an
 * instance exists. Star and score lists are held twice, as text in their slots and as parsed
 * arrays in fields. The properties from HeadImg down have no slot and stay on this object.
 */
using System.Globalization;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Cloud;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Account;

/// <summary>A record of the shared data bucket: one friend of the owner ("DataType" 2).</summary>
public sealed class CloudFriendData : CloudObject
{
    private const int Type = 2;
    /// <summary>
    /// Null until Stars is first read or set; after that the getter returns this same array, so a
    /// direct write to "Value8" goes unnoticed.
    /// </summary>
    private int[]? m_stars;
    private int[]? m_scores;

    public CloudFriendData() => this["DataType"] = Type;

    public DateTime SendHeartTime { get => Get<DateTime>("Value1"); set => this["Value1"] = Stamp(value); }

    public DateTime RequestHeartTime { get => Get<DateTime>("Value2"); set => this["Value2"] = Stamp(value); }

    public DateTime SendHelpTime { get => Get<DateTime>("Value3"); set => this["Value3"] = Stamp(value); }

    public DateTime RequestHelpTime { get => Get<DateTime>("Value4"); set => this["Value4"] = Stamp(value); }

    public string? FriendUserId { get => Get<string>("Value5"); set => this["Value5"] = value; }

    public string? DisplayName { get => Get<string>("Value6"); set => this["Value6"] = value; }

    public int AvailabeStage { get => Get<int>("Value7"); set => this["Value7"] = value; }

    /// <summary>Stars per stage, parsed once from the stored text.</summary>
    public int[] Stars
    {
        get => m_stars ??= StringHelper.TransStringToIntArray(Get<string>("Value8"), CapsConfig.TotalStageCount);
        set
        {
            // Field and slot change together here. Editing an element of the array alters the
            // field alone, so assign the whole array to bring the record up to date.
            m_stars = value;
            this["Value8"] = StringHelper.TransArrayIntToString(value);
        }
    }

    /// <summary>Best score per stage, parsed once from the stored text.</summary>
    public int[] Scores
    {
        get => m_scores ??= StringHelper.TransStringToIntArray(Get<string>("Value9"), CapsConfig.TotalStageCount);
        set
        {
            m_scores = value;
            this["Value9"] = StringHelper.TransArrayIntToString(value);
        }
    }

    public string? HeadUrl { get => Get<string>("Value10"); set => this["Value10"] = value; }

    public int FinishedStage { get => Get<int>("Value11"); set => this["Value11"] = value; }

    public DateTime LastLoginTime { get => Get<DateTime>("Value12"); set => this["Value12"] = Stamp(value); }

    public int TotalStars { get => Get<int>("Value13"); set => this["Value13"] = value; }

    /// <summary>The friend's id on a social platform; empty for a friend made in the game.</summary>
    public string? SocialPlateformId { get => Get<string>("Value14"); set => this["Value14"] = value; }

    public object? HeadImg { get; set; }

    public int Rank { get; set; }

    public bool IsNew { get; set; }

    public bool IsDelete { get; set; }

    public KiiFriendEnterMode EnterMode { get; set; }

    /// <summary>
    /// The round-trip format keeps the time to the tick along with its kind, and the invariant
    /// culture keeps the device's language out of the text.
    /// </summary>
    private static string Stamp(DateTime value) => value.ToString("o", CultureInfo.InvariantCulture);
}
