/*
 * Lets the real heroine and cat walk towards each other on one row of an open grid, and checks
 * that the cat gives way, goes round and still arrives. Place builds each role from its template,
 * and the GameLoop then advances both in fixed frames. MapGlobal holds the two roles, so the test
 * sets them there before the walk and Dispose clears them.
 */
using System.Numerics;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Machines;
using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.Map;

namespace Bramblekeep.Game.Tests.Map;

/// <summary>The real heroine and cat on an open lawn: the cat gives way when their next cells meet.</summary>
[Collection(App.GameStateCollection.Name)]
public sealed class CatRerouteTests : IDisposable
{
    /// <summary>
    /// Seconds in a frame; the 40 seconds allowed for the walk make about 2000 frames.
    /// </summary>
    private const float Frame = 0.02f;

    /// <summary>
    /// Templates name their components and machine actions, so these types must be registered
    /// before the first template is loaded.
    /// </summary>
    static CatRerouteTests()
    {
        ComponentTypes.RegisterAssembly(typeof(CatController).Assembly);
        MachineActions.RegisterAssembly(typeof(CatController).Assembly);
        Engine.Graphics.GraphicsSystem.RegisterTemplateValues();
        MotionContent.Register();
    }

    private readonly MapFixture m_map;
    private readonly GameLoop m_loop;

    public CatRerouteTests()
    {
        App.GameState.Fresh();
        m_map = MapFixture.Open(16, 16);
        m_map.KeepGrid();
        m_loop = new GameLoop(m_map.World);
        var panel = new Node("SortedPanel");
        panel.SetParent(m_map.Root);
        MapObjectSort.Singleton.SortedPanel = panel;
        MapObjectSort.Singleton.Init();
    }

    public void Dispose()
    {
        MapGlobal.MainRole = null;
        MapGlobal.Cat = null;
        m_map.Dispose();
    }

    private T Place<T>(string template, Vector2 cell)
        where T : RoleController
    {
        var node = Bramblekeep.Game.App.Services.Util.LoadPrefabAtParent(template, m_map.Root)!;
        // Some templates carry the role on their root, others on the first child.
        var role = node.GetComponent<T>() ?? node.GetChild(0).GetComponent<T>()!;
        // One frame runs before the idle machine is switched off and the cell is set, so that work
        // done on a role's first frame cannot undo either.
        m_loop.Step(Frame);
        ((RoleController3D)(object)role).IdleFsmEnable = false;
        role.pos = cell;
        return role;
    }

    [Fact]
    public void TheCatStopsBeforeTheHeroinesWayAndWalksRoundItToHerTarget()
    {
        var heroine = Place<MainRoleController>(MapGlobal.MainRolePath, new Vector2(12f, 8f));
        MapGlobal.MainRole = heroine;
        var cat = Place<CatController>(MapGlobal.CatPath, new Vector2(1f, 8f));
        MapGlobal.Cat = cat;
        var catMover = (CatMover)cat.Mover!;
        m_loop.Step(0.5f);

        var arrived = false;
        var stoppedToGiveWay = false;
        var closest = float.MaxValue;
        // The cat sets off first, along the row the heroine then walks down the other way.
        catMover.StartMove(new Vector2(14f, 8f), true, 1f, () => arrived = true);
        // The cat walks from 1 to 14 and the heroine from 12 to 3, both on row 8, so their ways
        // must cross. One frame of lead gives the cat its path first.
        m_loop.Step(Frame);
        heroine.Mover!.StartMove(new Vector2(3f, 8f), true, 1f, null);
        for (var t = 0f; t < 40f && !arrived; t += Frame)
        {
            m_loop.Step(Frame);
            // The flag may be raised only for a while, so it is gathered over all frames.
            stoppedToGiveWay |= catMover.needRerouting;
            closest = MathF.Min(closest, Vector2.Distance(cat.pos, heroine.pos));
        }

        // Without this check the test could pass on a walk where the two never met.
        Assert.True(stoppedToGiveWay, "the cat never met the heroine's way");
        Assert.True(arrived, $"the cat stands at {cat.pos} instead of reaching her target");
        Assert.Equal(new Vector2(14f, 8f), cat.pos);
        Assert.True(closest >= 0.5f, $"the cat walked into the heroine ({closest} cells apart)");
    }
}
