using System.Text.Json.Nodes;

namespace Bramblekeep.Server.Storage;

/// <summary>One bucket record: the game's keys in <see cref="Data"/>, the system keys beside them.</summary>
public sealed record RecordRow(string Bucket, string Id, string Owner, JsonObject Data, long Created, long Modified, long Version, bool Seeded)
{
    /// <summary>The record as the game reads it: its keys plus "_id", "_owner", "_created", "_modified", "_version".</summary>
    public JsonObject ToJson()
    {
        var json = (JsonObject)Data.DeepClone();
        json["_id"] = Id;
        json["_owner"] = Owner;
        json["_created"] = Created;
        json["_modified"] = Modified;
        json["_version"] = Version;
        return json;
    }
}
