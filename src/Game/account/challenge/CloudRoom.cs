using System.Text.Json;
using System.Text.Json.Nodes;
using Bramblekeep.Engine.Device;
using Bramblekeep.Game.Cloud;

namespace Bramblekeep.Game.Account;

/// <summary>A challenge room, read by property name from a room record or the room list of the ranking reply.</summary>
public sealed class CloudRoom
{
    public const string ActivityArea = "activity";

    public int RoomId { get; set; }

    public int EmptyPosition { get; set; }

    public int UserCount { get; set; }

    public int ChallengeUserCount { get; set; }

    public int Area { get; set; }

    /// <summary>0 for a closed room.</summary>
    public int State { get; set; }

    public string? ChallengeDay { get; set; }

    /// <summary>The JSON text of the room's best three entries.</summary>
    public string? Top3User { get; set; }

    [System.Text.Json.Serialization.JsonIgnore]
    public List<CloudChallenge> Top3 { get; set; } = [];

    /// <summary>The room's kind; "activity" rooms are left when the day's reward is taken.</summary>
    public string? Area1 { get; set; }

    public string? RoomName { get; set; }

    /// <summary>Fills <see cref="Top3"/> from <see cref="Top3User"/>; a text that is no list of objects leaves it empty.</summary>
    public void ReadTop3() => Top3 = ReadEntries(Top3User);

    /// <summary>Ranking entries from a JSON array text, kept without records.</summary>
    public static List<CloudChallenge> ReadEntries(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return [];
        try
        {
            return JsonNode.Parse(text) is JsonArray array
                ? array.OfType<JsonObject>().Select(entry => Entry(entry)).ToList()
                : [];
        }
        catch (JsonException exception)
        {
            Log.Warning("[Cloud] a room's top three cannot be read: " + exception.Message);
            return [];
        }
    }

    /// <summary>A ranking entry over the keys of a JSON object, with no record kept.</summary>
    public static CloudChallenge Entry(JsonObject json)
    {
        var record = new CloudObject();
        record.LoadFromJObject((JsonObject)json.DeepClone());
        var entry = new CloudChallenge(record);
        return new CloudChallenge
        {
            ChallengeScore = entry.ChallengeScore,
            ChallengeLevel = entry.ChallengeLevel,
            ChallengeName = entry.ChallengeName,
            HeadImg = entry.HeadImg,
            HeadUrl = entry.HeadUrl,
            UserId = entry.UserId,
        };
    }
}
