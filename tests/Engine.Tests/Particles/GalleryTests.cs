/*
 * Instantiates the whole gallery scene, runs it for five seconds and judges it by the error count,
 * the number of live particles and the state of one burst. GalleryContent has to be in place
 * before the scene is loaded, and is undone after the test.
 */
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Particles;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Engine.Tests.Motion;
using SkiaSharp;

namespace Bramblekeep.Engine.Tests.Particles;

public sealed class GalleryTests : IDisposable
{
    private readonly GalleryContent m_content = new();
    private readonly Stage m_stage = new();

    public void Dispose() => m_content.Dispose();

    [Fact]
    public void TheGalleryLoadsCleanlyAndKeepsAThousandParticlesAlive()
    {
        // The log's counter is process-wide and may not start at zero, so only its growth is
        // checked.
        var errors = Log.ErrorCount;
        var template = Resources.Load<Node>("Scenes/Start");
        Assert.NotNull(template);
        var gallery = Node.Instantiate(template, m_stage.Scene.Root);

        m_stage.Run(5f);

        var systems = new List<ParticleSystem>();
        gallery.GetComponentsInChildren(systems);
        Assert.Equal(errors, Log.ErrorCount);
        Assert.True(systems.Sum(system => system.ParticleCount) >= 1000, "fewer than a thousand particles live");
        Assert.NotNull(gallery.Search("Kit/Body/Burst/Sparks")?.GetComponent<ParticleSystem>());
        Assert.True(gallery.Search("Kit/Body/Burst")!.GetComponent<ParticleSystem>()!.IsStopped, "the one-shot burst has not ended");
    }
}
