using System.Text.Json;
using System.Text.Json.Nodes;

namespace Bramblekeep.Game.Cloud;

/// <summary>
/// Takes secrets out of a body before it is logged: the value of every JSON member whose name
/// speaks of a password, a token, a key or a secret becomes "***", at any depth, and so does an
/// account's login name, which is a device's id or a social id. A body that is not JSON is kept
/// only when it holds none of those words.
/// </summary>
public static class CloudRedaction
{
    public const string Mask = "***";
    private static readonly string[] s_secretWords = ["password", "passward", "token", "appkey", "secret", "pwd", "loginname", "username"];

    public static string Redact(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return "";
        JsonNode? json;
        try
        {
            json = JsonNode.Parse(text);
        }
        catch (JsonException)
        {
            return MentionsSecret(text) ? $"({text.Length} characters withheld)" : text;
        }
        if (json is null)
            return text;
        Walk(json);
        return json.ToJsonString();
    }

    public static bool IsSecretName(string name) =>
        s_secretWords.Any(word => name.Contains(word, StringComparison.OrdinalIgnoreCase));

    private static bool MentionsSecret(string text) => IsSecretName(text);

    private static void Walk(JsonNode node)
    {
        switch (node)
        {
            case JsonObject json:
                foreach (var (key, value) in json.ToList())
                {
                    if (IsSecretName(key) && value is not null)
                        json[key] = Mask;
                    else if (value is not null)
                        Walk(value);
                }
                break;
            case JsonArray array:
                foreach (var item in array)
                {
                    if (item is not null)
                        Walk(item);
                }
                break;
        }
    }
}
