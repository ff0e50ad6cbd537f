using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;

namespace Bramblekeep.Game.App.Core;

/// <summary>A background template load and what to do with the template when it has arrived.</summary>
public sealed class LoadRequest
{
    public LoadRequest(ResourceRequest<Node> request, Action<Node?>? cb)
    {
        this.request = request;
        this.cb = cb;
    }

    public ResourceRequest<Node> request { get; }

    public Action<Node?>? cb { get; }
}
