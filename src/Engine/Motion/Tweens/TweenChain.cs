using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Engine.Motion;

/// <summary>
/// Chains tweens in data: when a tween of this node finishes playing forward, the tweens of the
/// sibling named <see cref="Next"/> play forward from their beginning.
/// </summary>
public sealed class TweenChain : Component
{
    /// <summary>The name of the sibling whose tweens follow.</summary>
    public string Next { get; set; } = "";

    protected internal override void OnCreate()
    {
        var next = Node.Parent?.Find(Next);
        if (next == null)
        {
            Log.Error("TweenChain of " + Node.Name + ": no sibling \"" + Next + "\"");
            return;
        }
        var followers = new List<Tween>();
        next.GetComponents(followers);
        var own = new List<Tween>();
        Node.GetComponents(own);
        foreach (var tween in own)
        {
            var source = tween;
            source.AddOnFinished(() =>
            {
                if (!source.IsForward)
                    return;
                foreach (var follower in followers)
                {
                    follower.ResetToBeginning();
                    follower.PlayForward();
                }
            });
        }
    }
}
