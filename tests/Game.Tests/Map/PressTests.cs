/*
 * Drives taps and holds through the real input path and checks which map objects hear them, and in
 * what order. The constructor sets up a 1136 by 640 screen, a gesture recognizer and a camera, and
 * switches the map on; Dispose puts the static values back. Add places a Probe with a tap box in
 * the scene, and ScreenOf turns its world position into a screen point for the pushed events.
 * Those events are handled when Run steps the loop, and each probe writes what it hears into the
 * shared list m_heard.
 */
using System.Numerics;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Input;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.Map;

namespace Bramblekeep.Game.Tests.Map;

/// <summary>Taps and long presses on map objects, through the gesture recognizer and the map camera.</summary>
[Collection(App.GameStateCollection.Name)]
public sealed class PressTests : IDisposable
{
    private const float Frame = 0.02f;

    /// <summary>
    /// Field initializers run before the constructor body, so this holds the screen that was there
    /// before the test replaces it, ready for Dispose to restore.
    /// </summary>
    private readonly Screen m_screen = Screen.Main;
    private readonly World m_world = new();
    private readonly GameLoop m_loop;
    private readonly Node m_root;
    private readonly Camera m_camera;
    private readonly List<string> m_heard = new();

    /// <summary>Records what reached it; answers a tap as told.</summary>
    private sealed class Probe : PressableObject
    {
        public string Label = "";
        public bool TakesTap;
        public bool ClaimsPress = true;
        public List<string>? Heard;

        /// <summary>
        /// Returning false lets the tap go on to the next object under the finger; returning true
        /// ends it there.
        /// </summary>
        public override bool OnTapImpl()
        {
            Heard!.Add(Label + " tap");
            return TakesTap;
        }

        public override bool OnLongTapStart(Vector2 pos)
        {
            Heard!.Add(Label + " press");
            // Claiming the press is what makes this object the one that later hears the long press
            // or its cancelling.
            return ClaimsPress;
        }

        public override void OnLongTap() => Heard!.Add(Label + " long");

        public override void OnLongTapCancle() => Heard!.Add(Label + " cancel");
    }

    public PressTests()
    {
        App.GameState.Fresh();
        Screen.Main = new Screen(1136, 640);
        m_loop = new GameLoop(m_world);
        m_root = m_world.CreateScene("Map").Root;
        var gestures = new Node("Gestures");
        gestures.SetParent(m_root);
        gestures.AddComponent<GestureRecognizer>();
        var camera = new Node("MainCamera");
        camera.SetParent(m_root);
        m_camera = camera.AddComponent<Camera>();
        var panel = new Node("SortedPanel");
        panel.SetParent(m_root);
        MapObjectSort.Singleton.SortedPanel = panel;
        MapObjectSort.Singleton.Init();
        MapGlobal.MapCamera = m_camera;
        MapGlobal.MapEnable = true;
    }

    public void Dispose()
    {
        Screen.Main = m_screen;
        MapGlobal.MapCamera = null;
        MapGlobal.MapEnable = false;
    }

    /// <summary>
    /// Boxes are 120 units on a side, so objects added 10 to 40 units apart overlap. Heard has to
    /// be set before an event arrives, since the probe uses it without a null check.
    /// </summary>
    private Probe Add(string label, Vector2 at, bool takesTap)
    {
        var node = new Node(label) { LocalPosition = new Vector3(at, 0f) };
        var box = node.AddComponent<TapBox>();
        box.Size = new Vector2(120f, 120f);
        node.SetParent(m_root);
        var probe = node.AddComponent<Probe>();
        probe.Label = label;
        probe.TakesTap = takesTap;
        probe.Heard = m_heard;
        return probe;
    }

    private Vector2 ScreenOf(Vector2 world) => m_camera.WorldToScreen(new Vector3(world, 0f), Screen.Main);

    private void Run(float seconds)
    {
        // The half frame taken off the limit absorbs rounding in the sum, so Run(Frame) makes
        // exactly one step: 0 is below 0.01 and 0.02 is not.
        for (var t = 0f; t < seconds - Frame / 2f; t += Frame)
            m_loop.Step(Frame);
    }

    private void Tap(Vector2 world)
    {
        var point = ScreenOf(world);
        // Down and up are pushed together and handled in the same step, so the finger is never
        // held for a frame.
        m_loop.Input.Push(InputEvent.PointerDown(point));
        m_loop.Input.Push(InputEvent.PointerUp(point));
        Run(Frame);
    }

    [Fact]
    public void OfTwoObjectsUnderTheFingerTheFirstThatTakesTheTapKeepsItForThatFrame()
    {
        Add("wall", Vector2.Zero, takesTap: false);
        Add("tower", new Vector2(30f, 0f), takesTap: true);
        Add("well", new Vector2(40f, 10f), takesTap: true);
        Run(Frame);

        Tap(new Vector2(20f, 0f));
        // The point lies in all three boxes. The wall refuses the tap, the tower takes it, and the
        // well is not asked. Press entries are filtered out because touching down may record them
        // too.
        Assert.Equal(["wall tap", "tower tap"], m_heard.Where(h => h.EndsWith(" tap", StringComparison.Ordinal)));

        // The next frame's tap is free again, and a tap beside every box reaches nobody.
        m_heard.Clear();
        Tap(new Vector2(400f, 200f));
        Assert.DoesNotContain(m_heard, h => h.EndsWith(" tap", StringComparison.Ordinal));
    }

    [Fact]
    public void WithTheMapSwitchedOffNothingAnswers()
    {
        Add("keep", Vector2.Zero, takesTap: true);
        Run(Frame);
        // Switched off only after a frame has run, so the object is fully in place and the silence
        // comes from the switch.
        MapGlobal.MapEnable = false;

        Tap(Vector2.Zero);
        m_loop.Input.Push(InputEvent.PointerDown(ScreenOf(Vector2.Zero)));
        // Held past the one second a long press needs, so that its absence means something.
        Run(1.5f);

        Assert.Empty(m_heard);
    }

    [Theory]
    [InlineData(1.5f, "keep long")]
    [InlineData(0.8f, "keep cancel")]
    public void AHeldFingerFiresTheLongPressAtOneSecondAndLiftingEarlierCancelsIt(float held, string outcome)
    {
        Add("keep", Vector2.Zero, takesTap: true);
        Run(Frame);
        var point = ScreenOf(Vector2.Zero);

        m_loop.Input.Push(InputEvent.PointerDown(point));
        Run(held);
        m_loop.Input.Push(InputEvent.PointerUp(point));
        Run(Frame);

        // The list must match exactly, so a long press that fired is not followed by a cancel when
        // the finger lifts.
        Assert.Equal(["keep press", outcome], m_heard.Where(h => !h.EndsWith(" tap", StringComparison.Ordinal)));
    }

    [Fact]
    public void APressClaimedByOneObjectIsNotTimedByTheOneBeneath()
    {
        Add("tower", Vector2.Zero, takesTap: true);
        Add("lawn", new Vector2(10f, 0f), takesTap: false);
        Run(Frame);
        var point = ScreenOf(new Vector2(5f, 0f));

        m_loop.Input.Push(InputEvent.PointerDown(point));
        Run(1.5f);
        m_loop.Input.Push(InputEvent.PointerUp(point));
        Run(Frame);

        // Both boxes cover the point, yet the lawn hears nothing. The list is unfiltered here, so
        // it also shows that lifting after a long press gives no tap.
        Assert.Equal(["tower press", "tower long"], m_heard);
    }
}
