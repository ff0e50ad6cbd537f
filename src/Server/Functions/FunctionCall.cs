using System.Text.Json;
using System.Text.Json.Nodes;
using Bramblekeep.Server.Access;
using Bramblekeep.Server.Queries;

namespace Bramblekeep.Server.Functions;

/// <summary>One call of a server function: who calls, with which parameters.</summary>
public sealed record FunctionCall(Caller Caller, JsonObject Parameters, HttpRequest Request, CloudServices Cloud)
{
    public string Text(string key) =>
        Parameters[key] is JsonValue value && value.GetValueKind() == JsonValueKind.String
            ? value.GetValue<string>()
            : throw new BadRequestException($"the parameter '{key}' must be a text");

    public long Number(string key) =>
        JsonValues.AsNumber(Parameters[key]) is { } number && number == Math.Floor(number)
            ? (long)number
            : throw new BadRequestException($"the parameter '{key}' must be a whole number");

    /// <summary>A function acts only for its caller: the user id it names must be the caller's.</summary>
    public void RequireSelf(string key)
    {
        if (Text(key) != Caller.UserId)
            throw ApiException.Forbidden($"'{key}' must name the caller");
    }
}
