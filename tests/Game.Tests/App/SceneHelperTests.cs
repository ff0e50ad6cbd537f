/*
 * Checks GameUtil's scene helpers on small node trees: tinting particle systems, destroying a node
 * through a reference and finding a UI object's screen position. Each test builds its own World,
 * so no nodes pass between them.
 */
using Bramblekeep.Engine.Particles;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Board;
using SkiaSharp;

namespace Bramblekeep.Game.Tests.App;

[Collection(GameStateCollection.Name)]
public sealed class SceneHelperTests
{
    [Fact]
    public void ParticleTintsReachEverySystemBelowAndOtherColoursAreTransparent()
    {
        var root = new World().CreateScene("Test").Root;
        var burst = new Node("Burst");
        burst.AddComponent<ParticleSystem>();
        var spark = new Node("Spark");
        spark.AddComponent<ParticleSystem>();
        spark.SetParent(burst);
        burst.SetParent(root);

        // The tint is set on the parent and read from its child, so the call has to walk down the
        // tree.
        GameUtil.SetParticleColor(burst, TBlockColor.Block2);
        Assert.Equal(new SKColor(0, 155, 241, 255), spark.GetComponent<ParticleSystem>()!.Color);

        // Stone1 has no tint, and the earlier blue must be overwritten with transparent, not left
        // in place.
        GameUtil.SetParticleColor(burst, TBlockColor.Stone1);
        Assert.Equal(new SKColor(0, 0, 0, 0), burst.GetComponent<ParticleSystem>()!.Color);
    }

    [Fact]
    public void DestroyIfDestroysTheObjectAndClearsTheReference()
    {
        var root = new World().CreateScene("Test").Root;
        var node = new Node("Gone");
        node.SetParent(root);
        var held = node;
        // DestroyIf clears the variable it is given, so the node stays reachable through the
        // second one to ask whether it is alive.
        GameUtil.DestroyIf(ref held);
        Assert.Null(held);
        Assert.False(node.IsAlive);
        Node? none = null;
        GameUtil.DestroyIf(ref none);
        Assert.Equal(System.Numerics.Vector2.Zero, GameUtil.GetUIObjectScreenPos((Node?)null, null));
    }
}
