/*
 * Feeds hand-written JSON to the cloud record types and checks what their properties return and
 * what they write back. Some types wrap a CloudObject, which Record builds from the JSON, while
 * others are deserialized directly with CloudJson.Options. The cases centre on absent fields,
 * numbers held as strings, lists of the wrong length and JSON nested in a string.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Bramblekeep.Game.Account;
using Bramblekeep.Game.Cloud;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Tests.Cloud;

/// <summary>The shared records as other players' games and the server read them: their keys and what an absent or odd value reads as.</summary>
[Collection(App.GameStateCollection.Name)]
public sealed class SharedRecordFormatTests
{
    private static CloudObject Record(string json)
    {
        var record = new CloudBucket("ChallengeWeekRank", BucketScope.Application).CreateNewObj();
        // A JsonNode can have only one parent, so each value is cloned before it is put into
        // another record. A JSON null arrives as a C# null and is passed on as such.
        foreach (var (key, value) in JsonNode.Parse(json)!.AsObject())
            record[key] = value?.DeepClone();
        return record;
    }

    [Fact]
    public void ANewRecordCarriesItsKindFirstAndAFriendsStarsReadWholeOrNotAtAll()
    {
        Assert.StartsWith("{\"DataType\":1", new CloudMessageData().ToJson(), StringComparison.Ordinal);
        Assert.StartsWith("{\"DataType\":2", new CloudFriendData().ToJson(), StringComparison.Ordinal);

        var friend = new CloudFriendData();
        Assert.Equal(new int[CapsConfig.TotalStageCount], friend.Stars);
        // One entry too many makes the whole list read as zeros; it is not cut to the expected
        // length.
        friend["Value9"] = string.Join(",", Enumerable.Repeat("3", CapsConfig.TotalStageCount + 1));
        Assert.Equal(new int[CapsConfig.TotalStageCount], friend.Scores);
        friend.Stars = [];
        // An empty array is stored as "0", not as an empty string.
        Assert.Equal("0", friend.Get<string>("Value8"));
    }

    [Fact]
    public void ChallengeEntriesAndRoomsReadWhatTheyAreGiven()
    {
        Assert.Equal(0, new CloudChallenge(Record("""{"ChallengeName":"Ivy"}""")).HeadImg);
        Assert.Equal(3, new CloudChallenge(Record("""{"HeadImg":"3"}""")).HeadImg);

        // Top3User is a string that itself holds a JSON array, so deserializing the room is not
        // enough: ReadTop3 has to run before Top3 is used.
        var room = JsonSerializer.Deserialize<CloudRoom>(
            """{"RoomId":4,"State":1,"Top3User":"[{\"UserId\":\"a\",\"ChallengeScore\":30000005,\"ChallengeName\":\"Ann\"},{\"UserId\":\"b\",\"ChallengeScore\":20000009,\"ChallengeName\":\"Bo\"},{\"UserId\":\"c\",\"ChallengeScore\":7,\"ChallengeName\":\"Cy\"}]"}""",
            CloudJson.Options)!;
        room.ReadTop3();
        Assert.Equal(["a", "b", "c"], room.Top3.Select(entry => entry.UserId));
        Assert.Equal([30000005, 20000009, 7], room.Top3.Select(entry => entry.ChallengeScore));
        Assert.All(room.Top3, entry => Assert.Null(entry.Data));

        // Saved to a server that the test does not sign in to; what counts is what the record holds.
        using var cloud = CloudHarness.Start(CloudServerType.Nerolith);
        var week = new CloudChallengeMonthData(Record("""{"Reputation":12,"UserName":"Ivy","Head":"3","UserId":"u1","Week":51}"""));
        // Only the name is changed. The other four values must come through the save as they were,
        // with Head still the string "3".
        week.UserName = "Ivy Rose";
        week.Save();
        var saved = week.Data!;
        Assert.Equal(("Ivy Rose", 12, "3", "u1", 51), (saved.Get<string>("UserName"), saved.Get<int>("Reputation"), saved.Get<string>("Head"), saved.Get<string>("UserId"), saved.Get<int>("Week")));
    }

    [Fact]
    public void AbsentStampsAndMarksReadAsNotThere()
    {
        Assert.NotEqual("1", new CloudBackUpData().FinishedRollBack);

        // The comment below has no creation time and reads as created now, so the clock is read
        // before and after to bracket the value.
        var before = Engine.Device.Clock.UtcNow;
        var comment = new CloudCommentData(Record("""{"DisplayName":"Ivy","Sentiment":2,"Comment":"Lovely","CommentState":0,"HeadUrl":"1"}"""));
        Assert.InRange(comment.CreateTime, before, Engine.Device.Clock.UtcNow);

        var kept = JsonSerializer.Deserialize<List<CloudLevelData>>("""[{"Head":"1","Star":3,"Score":30000012,"UserId":"u1","DisplayName":"Ivy","NumberId":7,"Level":5,"Tag":"Stage"}]""", CloudJson.Options)!;
        Assert.False(kept[0].IsServerData());
        Assert.Equal(30000012, kept[0].Score);
    }
}
