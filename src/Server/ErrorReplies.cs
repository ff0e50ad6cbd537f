/*
 * Wraps the rest of the request pipeline and answers the exceptions it throws with a status and a
 * JSON body of errorCode and message. Handle picks the status and code by exception type and
 * passes them to Write, which clears the response before filling it. Once a response has started,
 * Write does nothing, and Handle lets an unexpected exception go on to its caller.
 */
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http.Features;

namespace Bramblekeep.Server;

/// <summary>Turns every failure into a status and a JSON reason; a fault never reaches the client as a stack.</summary>
internal static class ErrorReplies
{
    public static async Task Handle(HttpContext context, Func<Task> next)
    {
        try
        {
            await next();
        }
        catch (ApiException failure)
        {
            await Write(context, failure.Status, failure.Code, failure.Message, failure.RetryAfter);
        }
        catch (BadHttpRequestException failure)
        {
            await Write(context, failure.StatusCode, "BAD_REQUEST", failure.Message);
        }
        catch (Exception failure) when (!context.Response.HasStarted)
        {
            context.RequestServices.GetRequiredService<ILoggerFactory>().CreateLogger("Bramblekeep.Server").LogError(failure, "request failed: {Path}", context.Request.Path);
            await Write(context, StatusCodes.Status500InternalServerError, "INTERNAL_ERROR", "the server could not complete the request");
        }
    }

    public static Task Write(HttpContext context, int status, string code, string message, TimeSpan? retryAfter = null)
    {
        if (context.Response.HasStarted)
            return Task.CompletedTask;
        context.Response.Clear();
        context.Response.StatusCode = status;
        // The wait is sent in whole seconds, rounded up and at least 1: 1.2 seconds becomes 2, and
        // zero becomes 1.
        if (retryAfter is { } wait)
            context.Response.Headers.RetryAfter = Math.Max(1, (int)Math.Ceiling(wait.TotalSeconds)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (context.Features.Get<IHttpResponseFeature>() is { } response)
            response.ReasonPhrase = null;
        return context.Response.WriteAsJsonAsync(new JsonObject { ["errorCode"] = code, ["message"] = message });
    }
}
