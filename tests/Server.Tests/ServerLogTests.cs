/*
 * Starts a real server with a log provider that keeps what it is given, sends it requests that
 * carry secrets, then searches the kept text. Lines is both provider and logger, so messages from
 * different categories land in one queue. The checks run on a copy of that queue, taken once the
 * requests have been answered.
 */
using System.Collections.Concurrent;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;

namespace Bramblekeep.Server.Tests;

/// <summary>The server's own log: a line per request, and never a token, a password or a query.</summary>
public sealed class ServerLogTests
{
    [Fact]
    public async Task ARequestLineNamesThePathButNoTokenPasswordOrQuery()
    {
        var logs = new Lines();
        await using var server = new TestServer(null, logs);
        await server.InitializeAsync();
        using var game = await new GameClient(server.Address, Profile.GameServer).SignIn("logged");
        var graph = await game.GraphSignIn("Logged Person");
        await game.Send(HttpMethod.Get, "/graph/v2.10/me?field=name,id&access_token=" + Uri.EscapeDataString(graph.Token), withToken: false);
        await game.Send(HttpMethod.Post, $"/api/apps/{GameClient.App}/users/me", new JsonObject { ["password"] = "new-secret-of-the-install" });

        var lines = logs.Written.ToList();
        // These two matches prove that requests were logged; on an empty log the searches for
        // secrets below would pass without testing anything.
        Assert.Contains(lines, line => line.Contains("GET /graph/v2.10/me 200", StringComparison.Ordinal));
        Assert.Contains(lines, line => line.Contains("POST /api/oauth2/token 200", StringComparison.Ordinal));
        // The names access_token and field= expose a logged query even where escaping has changed
        // the token's text.
        foreach (var secret in new[] { graph.Token, game.Token!, GameClient.Password, "new-secret-of-the-install", "access_token", "field=" })
            Assert.DoesNotContain(lines, line => line.Contains(secret, StringComparison.Ordinal));
    }

    /// <summary>Every line the server logs, at any level and from any category.</summary>
    private sealed class Lines : ILoggerProvider, ILogger
    {
        public ConcurrentQueue<string> Written { get; } = new();

        public ILogger CreateLogger(string categoryName) => this;

        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        /// <summary>
        /// Appending the exception puts its text under the same search; a null one adds nothing.
        /// </summary>
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            Written.Enqueue(formatter(state, exception) + exception);

        public void Dispose()
        {
        }
    }
}
