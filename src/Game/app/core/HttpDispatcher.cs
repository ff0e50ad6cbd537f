using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Net;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.App.Core;

/// <summary>Hands finished web requests to their callbacks on the main thread, once a frame.</summary>
public sealed class HttpDispatcher : Component
{
    private static HttpDispatcher? s_instance;

    /// <summary>Makes the dispatcher when there is none yet, on an object that survives scene loads.</summary>
    public static void Ensure()
    {
        if (s_instance is { IsAlive: true })
            return;
        var world = World.Current;
        if (world == null)
            return;
        var node = new Node(nameof(HttpDispatcher));
        world.Kept.Add(node);
        s_instance = node.AddComponent<HttpDispatcher>();
    }

    // Connections are kept alive by the client's pool; nothing to switch on here.
    protected override void OnUpdate(in FrameTime time) => HttpClientQueue.Shared.DeliverCompleted();
}
