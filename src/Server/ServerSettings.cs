using System.Text.Json;

namespace Bramblekeep.Server;

/// <summary>What an operator may set beside the seed files (in their folder's settings file).</summary>
public sealed record ServerSettings
{
    /// <summary>The domain after "@" in the mail-form number id of the hyphenated profile.</summary>
    public string NumberIdMailDomain { get; init; } = "players.bramblekeep.local";

    public static ServerSettings Read(string? file)
    {
        if (file is null || !File.Exists(file))
            return new ServerSettings();
        return JsonSerializer.Deserialize<ServerSettings>(File.ReadAllText(file), new JsonSerializerOptions(JsonSerializerDefaults.Web)) ?? new ServerSettings();
    }
}
