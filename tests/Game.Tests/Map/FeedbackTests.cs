/*
 * Drives FeedbackManager by hand: parts are added for an id, a tap is sent with OnFeedback, and
 * Update is called with chosen times in place of real frames. The manager is a singleton and the
 * playing scene sits in a machine global, so the constructor clears that global and lays a terrain
 * for scenes to be placed under. A tap that cannot start its scene keeps its id in nextFeedbackId,
 * and Update tries it again after a wait. The last test is separate and runs the upgrade ring in a
 * game loop.
 */
using System.Numerics;
using Bramblekeep.Engine.Machines;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.Map;

namespace Bramblekeep.Game.Tests.Map;

/// <summary>The feedback sequencer: shared ids, one scene at a time, the retry of the latest waiting tap.</summary>
[Collection(App.GameStateCollection.Name)]
public sealed class FeedbackTests : IDisposable
{
    private readonly FeedbackManager m_manager;
    private readonly World m_world = new();

    static FeedbackTests()
    {
        ComponentTypes.RegisterAssembly(typeof(FeedbackManager).Assembly);
        MachineActions.RegisterAssembly(typeof(FeedbackManager).Assembly);
    }

    public FeedbackTests()
    {
        App.GameState.Fresh();
        // The playing scene is kept in a global that outlives a test; one left behind would block
        // every tap here.
        MachineGlobals.Set(FeedbackManager.CurrentGlobal, (Node?)null);
        m_manager = FeedbackManager.Singleton;
        // The greeting of the first map frame is not what these tests are about.
        m_manager.loginFeedbackPlayed = true;
        // Scenes are placed under the terrain, in a world, where their machines come to life.
        MapGlobal.MapTerrain = new Node("MapTerrain");
        MapGlobal.MapTerrain.SetParent(m_world.CreateScene("Map").Root);
    }

    public void Dispose() => MapGlobal.MapTerrain = null;

    /// <summary>
    /// The var pattern always matches; it serves to name the new component so that it can be
    /// configured within one expression.
    /// </summary>
    private static BuildingFeedback Feedback(string scene, Vector2 spot) =>
        new Node(scene).AddComponent<BuildingFeedback>() is var f ? Configure(f, scene, spot) : null!;

    private static BuildingFeedback Configure(BuildingFeedback f, string scene, Vector2 spot)
    {
        f.fsmName = scene;
        f.moveDestination = spot;
        return f;
    }

    [Fact]
    public void PartsWithTheSameSceneAndNearlyTheSameSpotShareOneId()
    {
        // Spots 0.005 apart count as the same and share id 0, while 0.02 apart gives a new id.
        // Another scene on the very same spot also gets its own.
        Assert.Equal(0, m_manager.AddFeedback(Feedback("Admire", new Vector2(2f, 21f))));
        Assert.Equal(0, m_manager.AddFeedback(Feedback("Admire", new Vector2(2.005f, 21f))));
        Assert.Equal(1, m_manager.AddFeedback(Feedback("Admire", new Vector2(2.02f, 21f))));
        Assert.Equal(2, m_manager.AddFeedback(Feedback("Wish", new Vector2(2f, 21f))));

        // Clearing also starts the numbering again at 0.
        m_manager.ClearRandomFeedback();
        Assert.Equal(0, m_manager.AddFeedback(Feedback("Wish", new Vector2(2f, 21f))));
    }

    [Fact]
    public void ATapWhileAnotherScenePlaysIsTriedAgainThreeSecondsAfterItEnds()
    {
        var id = m_manager.AddFeedback(Feedback("Admire", new Vector2(2f, 21f)));
        var playing = new Node("Playing");
        MachineGlobals.Set(FeedbackManager.CurrentGlobal, playing);

        m_manager.OnFeedback(id);
        Assert.Equal(id, m_manager.nextFeedbackId);
        // Five seconds pass, but the wait does not begin while a scene is still playing.
        m_manager.Update(5f);
        Assert.Null(m_manager.nextFeedbackTimer);

        playing.Destroy();
        // This update sees that the scene is gone and starts the wait. After 2.9 more seconds it
        // is still short of three; the next 0.2 carries it past.
        m_manager.Update(0.02f);
        m_manager.Update(2.9f);
        Assert.Null(FeedbackManager.CurrentFeedback);
        m_manager.Update(0.2f);

        Assert.Equal("FeedbackAdmire", FeedbackManager.CurrentFeedback?.Name);
        Assert.Equal(-1, m_manager.nextFeedbackId);
        // The scene's machine learns where to go from its Destination variable, filled with the
        // spot of the part tapped.
        var machine = FeedbackManager.CurrentFeedback!.GetComponent<Machine>()!;
        Assert.Equal(new Vector2(2f, 21f), machine.Variables.Find("Destination")!.Value);
    }

    [Fact]
    public void AStoryPlaceholderBlocksEveryFeedbackUntilTheStoryClearsIt()
    {
        var id = m_manager.AddFeedback(Feedback("Admire", Vector2.Zero));
        m_manager.FillEmpty();

        m_manager.OnFeedback(id);
        Assert.Equal(FeedbackManager.EmptyName, FeedbackManager.CurrentFeedback?.Name);

        m_manager.DestroyCurrent();
        Assert.Null(FeedbackManager.CurrentFeedback);
        // The tap made during the story leaves no retry behind, unlike one made during an ordinary
        // scene, so a new tap is needed.
        Assert.Equal(-1, m_manager.nextFeedbackId);
        m_manager.OnFeedback(id);
        Assert.Equal("FeedbackAdmire", FeedbackManager.CurrentFeedback?.Name);
    }

    [Fact]
    public void AMissingSceneStartsNothingAndKeepsItsIdWaiting()
    {
        var id = m_manager.AddFeedback(Feedback("NoSuchScene", Vector2.Zero));

        m_manager.OnFeedback(id);
        m_manager.Update(0.02f);
        // Long enough for a retry to come due. It fails as the first try did, and the id stays.
        m_manager.Update(3.1f);

        Assert.Null(FeedbackManager.CurrentFeedback);
        Assert.Equal(id, m_manager.nextFeedbackId);
    }

    [Fact]
    public void TheGreetingIsTriedOnceOnTheFirstFrameAndNeverAgain()
    {
        // Undoes the constructor's setting so that the next update counts as the first map frame.
        m_manager.loginFeedbackPlayed = false;

        m_manager.Update(0.02f);
        Assert.True(m_manager.loginFeedbackPlayed);
        // No scene starts here and none is left waiting, yet the flag is set, so the greeting gets
        // a single try.
        Assert.Null(FeedbackManager.CurrentFeedback);
        Assert.Equal(-1, m_manager.nextFeedbackId);
    }

    /// <summary>
    /// The stage is the number of whole 0.14 second spans held, less one, and stops at 6. For 0.44,
    /// 0.44 / 0.14 is 3.14, so three spans give stage 2; 0.1 holds no full span and shows nothing.
    /// </summary>
    [Theory]
    [InlineData(0.1f, -1)]
    [InlineData(0.16f, 0)]
    [InlineData(0.44f, 2)]
    [InlineData(1f, 6)]
    [InlineData(3f, 6)]
    public void TheRingShowsOneMoreStageEveryFourteenHundredths(float held, int stage)
    {
        // The ring's seven stages, as its template lays them out.
        var ring = new Node("BuildingUpgrade");
        for (var i = 0; i < 7; i++)
            new Node("Stage" + i).SetParent(ring);
        foreach (var child in ring.Children)
            child.AddComponent<Engine.Graphics.Sprite>();
        // Added after the seven children have their sprites, so that it can find them all.
        var upgrade = ring.AddComponent<BuildingUpgrade>();
        ring.SetParent(MapGlobal.MapTerrain);
        Assert.Equal(7, upgrade.sprites.Count);

        upgrade.time = 0f;
        var loop = new Engine.Loop.GameLoop(m_world);
        // Rounding guards the frame count: held / 0.02f may fall just under a whole number, and a
        // plain cast would lose a frame.
        for (var i = 0; i < (int)MathF.Round(held / 0.02f); i++)
            loop.Step(0.02f);

        Assert.Equal(stage, upgrade.sprites.FindIndex(s => s.Node.ActiveSelf));
        Assert.Equal(stage >= 0 ? 1 : 0, upgrade.sprites.Count(s => s.Node.ActiveSelf));
    }
}
