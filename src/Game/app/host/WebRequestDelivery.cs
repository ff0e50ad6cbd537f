using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Net;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.App.Host;

/// <summary>Hands finished web requests to their callbacks on the main thread, once a frame.</summary>
public sealed class WebRequestDelivery : Component
{
    protected override void OnUpdate(in FrameTime time) => HttpClientQueue.Shared.DeliverCompleted();
}
