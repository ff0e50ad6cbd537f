/*
 * Gives the player's record typed properties, each reading and writing one key of it, so no value
 * is held here. Numbers are read through Int, which turns an unreadable one into a logged 0, while
 * texts come straight from Get and may be null. Setting a property only changes the record in
 * memory.
 */
namespace Bramblekeep.Game.Cloud;

public sealed partial class CloudGameUser
{
    /// <summary>
    /// The key is spelled as the property is; correcting the spelling of the key alone would miss
    /// values already stored under it.
    /// </summary>
    public int AvailabeStage { get => Int("AvailabeStage"); set => this["AvailabeStage"] = value; }

    public int FinishedStageCount { get => Int("FinishedStageCount"); set => this["FinishedStageCount"] = value; }

    public string? ChallengeDay { get => Get<string>("ChallengeDay"); set => this["ChallengeDay"] = value; }

    public int ChallengeLevel { get => Int("ChallengeLevel"); set => this["ChallengeLevel"] = value; }

    public int ChallengeScore { get => Int("ChallengeScore"); set => this["ChallengeScore"] = value; }

    public int ChallengeRank { get => Int("ChallengeRank"); set => this["ChallengeRank"] = value; }

    public int ChallengeReputation { get => Int("ChallengeReputation"); set => this["ChallengeReputation"] = value; }

    public int PeriodRankScore { get => Int("PeriodRankScore"); set => this["PeriodRankScore"] = value; }

    public int ChallengeFriendPoint { get => Int("ChallengeFriendPoint"); set => this["ChallengeFriendPoint"] = value; }

    public string? Pets { get => Get<string>("Pets"); set => this["Pets"] = value; }

    public string? PetInChallenge { get => Get<string>("PetInChallenge"); set => this["PetInChallenge"] = value; }

    public string? Version { get => Get<string>("Version"); set => this["Version"] = value; }

    public string? Archivements { get => Get<string>("Archivements"); set => this["Archivements"] = value; }

    public string? Statistics { get => Get<string>("Statistics"); set => this["Statistics"] = value; }

    public int ChallengeRoomId { get => Int("ChallengeRoomId"); set => this["ChallengeRoomId"] = value; }

    public string? HeadUrl { get => Get<string>("HeadUrl"); set => this["HeadUrl"] = value; }

    /// <summary>
    /// Kept as the enum's number. The cast checks no range, and an unreadable number becomes the
    /// member with value 0.
    /// </summary>
    public KiiUserType UserType { get => (KiiUserType)Int("UserType"); set => this["UserType"] = (int)value; }

    public int FriendHeart { get => Int("FriendHeart"); set => this["FriendHeart"] = value; }

    public int SendFriendHeart { get => Int("SendFriendHeart"); set => this["SendFriendHeart"] = value; }

    /// <summary>
    /// Has no setter here, unlike most of its neighbours.
    /// </summary>
    public int CheatUser => Int("CheatUser");

    /// <summary>What becomes of a number of the record that does not read: the merge after the login keeps this device's.</summary>
    public const string KeptValue = "this device's value is kept";

    public int TotalStar { get => Int("TotalStar"); set => this["TotalStar"] = value; }

    public int Sentiment { get => Int("Sentiment"); set => this["Sentiment"] = value; }

    public int ChallengeCount => Int("ChallengeCount");

    public int InviteCollectStep { get => Int("InviteCollectStep"); set => this["InviteCollectStep"] = value; }

    /// <summary>The number under the key; one that does not read is named in the log and counts 0 here.</summary>
    private int Int(string key)
    {
        // Only a FormatException is caught; other errors reach the caller. A 0 may thus be a
        // stored 0 or a value such as "abc", and only the log tells them apart.
        try
        {
            return Get<int>(key);
        }
        catch (FormatException)
        {
            // Reads the raw value again to report it. The record keeps the unreadable value, so
            // each later read comes through here until the key is overwritten.
            Data.SavedList.ReportUnreadable(key, this[key]?.ToString() ?? "", KeptValue);
            return 0;
        }
    }
}
