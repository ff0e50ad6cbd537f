using System.Text.Json;

namespace Bramblekeep.Server;

/// <summary>What an operator may set beside the seed files (in their folder's settings file).</summary>
public sealed record ServerSettings
{
    /// <summary>The domain after "@" in the mail-form number id of the hyphenated profile.</summary>
    public string NumberIdMailDomain { get; init; } = "players.bramblekeep.local";

    /// <summary>How long an access token holds after its login; the game then logs in again.</summary>
    public TimeSpan TokenLifetime { get; init; } = TimeSpan.FromDays(30);

    /// <summary>Register and login attempts from one address before it must wait, and how fast that allowance comes back.</summary>
    public int AttemptsPerAddress { get; init; } = 300;

    /// <summary>Login attempts on one account name before it must wait.</summary>
    public int AttemptsPerName { get; init; } = 10;

    /// <summary>The time in which a spent allowance of attempts comes back whole.</summary>
    public TimeSpan AttemptRefill { get; init; } = TimeSpan.FromMinutes(1);

    /// <summary>The most a user record may hold, as JSON text; more answers 413.</summary>
    public int MaxUserRecordBytes { get; init; } = 256 * 1024;

    public static ServerSettings Read(string? file)
    {
        if (file is null || !File.Exists(file))
            return new ServerSettings();
        return JsonSerializer.Deserialize<ServerSettings>(File.ReadAllText(file), new JsonSerializerOptions(JsonSerializerDefaults.Web) { ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }) ?? new ServerSettings();
    }
}
