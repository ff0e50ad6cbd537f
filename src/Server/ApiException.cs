namespace Bramblekeep.Server;

/// <summary>An answer other than success, raised anywhere in a handler and written as a JSON reason.</summary>
public class ApiException(int status, string code, string message) : Exception(message)
{
    public int Status { get; } = status;

    public string Code { get; } = code;

    public static ApiException Unauthorized() => new(StatusCodes.Status401Unauthorized, "UNAUTHORIZED", "a valid access token is required");

    public static ApiException Forbidden(string why) => new(StatusCodes.Status403Forbidden, "ACCESS_DENIED", why);

    public static ApiException NotFound(string what) => new(StatusCodes.Status404NotFound, "NOT_FOUND", what);

    public static ApiException Conflict(string what) => new(StatusCodes.Status409Conflict, "ALREADY_EXISTS", what);

    /// <summary>429: too many attempts; <see cref="RetryAfter"/> says when the next one is taken.</summary>
    public static ApiException TooManyAttempts(TimeSpan wait) =>
        new(StatusCodes.Status429TooManyRequests, "TOO_MANY_REQUESTS", "too many attempts; try again later") { RetryAfter = wait };

    public TimeSpan? RetryAfter { get; private init; }

    public static ApiException TooLarge(int limit) => new(StatusCodes.Status413PayloadTooLarge, "TOO_LARGE", $"the body may hold at most {limit} bytes");
}
