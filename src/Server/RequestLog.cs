using System.Diagnostics;

namespace Bramblekeep.Server;

/// <summary>
/// One line per request: method, path, status and time. The query string is never part of it,
/// as the graph takes its access token there; headers and bodies are not logged at all.
/// </summary>
internal static class RequestLog
{
    private const string Category = "Bramblekeep.Server.Requests";

    public static async Task Write(HttpContext context, Func<Task> next)
    {
        var started = Stopwatch.GetTimestamp();
        await next();
        var logger = context.RequestServices.GetRequiredService<ILoggerFactory>().CreateLogger(Category);
        if (logger.IsEnabled(LogLevel.Information))
        {
            logger.LogInformation("{Method} {Path} {Status} {Milliseconds:0.0} ms", context.Request.Method, context.Request.Path.Value,
                context.Response.StatusCode, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }
    }
}
