/*
 * Builds small node trees, steps the world one frame and reads back what three decorations did:
 * the sun that moves itself to the map root, the light that depends on a setting, and the stand
 * that hangs items on joints. Each test has its own World, but the components also read
 * process-wide state: GameState, MapGlobal.MapTerrain and CastleEnviroment.Instance. The
 * constructor renews the first and Dispose clears the other two. The shared collection keeps these
 * tests from running in parallel with others that touch the same state.
 */
using System.Numerics;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App;
using Bramblekeep.Game.Map;
using Bramblekeep.Game.Tests.App;
using Bramblekeep.Game.Ui;
using SkiaSharp;

namespace Bramblekeep.Game.Tests.Ui;

/// <summary>The map's sunlight and light, and the stand that hangs items on a character's joints.</summary>
[Collection(GameStateCollection.Name)]
public sealed class MapDecorationTests : IDisposable
{
    /// <summary>
    /// Holds the one template the sun's shafts are made from, a node with only an Image. It is
    /// filled before the constructor body hands its root to GameState.
    /// </summary>
    private readonly ContentFolder m_content = new ContentFolder()
        .With(SunEffect.RenderTargetPath, "name: SunEffectRenderTarget\ncomponents:\n  - Image: {}\n", ".yaml");

    public MapDecorationTests() => GameState.Fresh(contentRoot: m_content.Root);

    public void Dispose()
    {
        // These statics outlive the test, so a node left here would reach the next one.
        MapGlobal.MapTerrain = null;
        CastleEnviroment.Instance = null;
        m_content.Dispose();
    }

    [Fact]
    public void TheSunSitsOnTheMapRootAsWideAsTheScreenAndTakesItsShaftsAlong()
    {
        var world = new World();
        var scene = world.CreateScene("Test");
        var mapRoot = scene.Add(new Node("MapRoot"));
        var terrain = new Node("MapTerrain") { LocalPosition = new Vector3(300f, 40f, 0f) };
        terrain.SetParent(mapRoot);
        MapGlobal.MapTerrain = terrain;
        // The offsets and the scale of 2 differ from the zero and one expected below, so those
        // checks fail if the effect leaves the transform alone.
        var sunNode = new Node("Sun") { LocalPosition = new Vector3(5f, 5f, 0f), LocalScale = new Vector3(2f, 2f, 1f) };
        sunNode.SetParent(terrain);
        var image = sunNode.AddComponent<Image>();
        var sun = sunNode.AddComponent<SunEffect>();
        Frame(world);

        Assert.Same(mapRoot, sunNode.Parent);
        Assert.Equal(Vector3.Zero, sunNode.LocalPosition);
        Assert.Equal(Vector3.One, sunNode.LocalScale);
        Assert.Equal(ScreenFit.Width, image.Width);
        Assert.Equal(ScreenFit.Width, image.Height);
        var shafts = Assert.IsType<Node>(sun.renderTargetObject);
        Assert.Equal(ScreenFit.Width, shafts.GetComponent<Image>()!.Width);

        sunNode.Destroy();
        Frame(world);
        Assert.False(shafts.IsAlive);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheLightShinesOnlyWithTheExperimentalEffects(bool experimental)
    {
        // The setting is in place before the frame in which the light effect first runs. When on,
        // the lamp stays active and the ambient light drops to 204, which is 0.8 of 255; when off,
        // the lamp is switched off and the ambient light stays white.
        CastleEnviroment.Instance = new Node("Environment").AddComponent<CastleEnviroment>();
        CastleEnviroment.Instance.ExperimentalEffect = experimental;
        var world = new World();
        var scene = world.CreateScene("Test");
        var lamp = scene.Add(new Node("Lamp"));
        lamp.AddComponent<Light>();
        lamp.AddComponent<LightEffect>();
        Frame(world);

        Assert.Equal(experimental, lamp.ActiveSelf);
        Assert.Equal(experimental ? new SKColor(204, 204, 204) : SKColors.White, SceneLighting.GetAmbient(scene));
    }

    [Fact]
    public void ItemsHangOnTheJointsTheirNamesGiveAndGoTogether()
    {
        var world = new World();
        var figure = world.CreateScene("Test").Add(new Node("Heroine"));
        var arm = new Node("Point_Arm");
        arm.SetParent(figure);
        // Hand lies one level below Arm and Skirt lacks the Point_ prefix, so the two expected
        // keys show that the search goes deep, skips other nodes and strips the prefix.
        new Node("Point_Hand").SetParent(arm);
        new Node("Skirt").SetParent(figure);
        var stand = figure.AddComponent<RoleAnimTest>();
        stand.boneRef = figure.AddComponent<RoleBonesRef>();
        stand.animator = figure.AddComponent<Animator>();
        stand.anim = EMainRoleAnimation.idle;
        Frame(world);

        Assert.Equal(["Arm", "Hand"], stand.bones.Keys.Order());
        // The name ends in the joint's key, Hand. The copy must drop the template's own offset and
        // scale to sit exactly on the joint.
        var template = new Node("Item__Hand") { LocalPosition = new Vector3(7f, 7f, 0f), LocalScale = new Vector3(3f, 3f, 1f) };
        var item = Assert.IsType<Node>(stand.LoadItem(template));
        Assert.Same(stand.bones["Hand"], item.Parent);
        Assert.Equal(Vector3.Zero, item.LocalPosition);
        Assert.Equal(Vector3.One, item.LocalScale);
        Assert.Equal((int)EMainRoleAnimation.idle, stand.GetAnim());

        stand.DestroyAllItems();
        Assert.False(item.IsAlive);
        Assert.Empty(stand.m_items);
    }

    private static void Frame(World world) => new GameLoop(world).Step(0.02f);
}
