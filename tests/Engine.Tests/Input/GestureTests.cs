/*
 * Checks what a GestureRecognizer makes of raw pointer and wheel events, and which points a TapBox
 * contains. Events pushed into the stage's loop take effect when the stage runs, so a gesture is
 * played as pushes followed by Run. Handlers attached in the constructor write a word per event
 * into m_heard, whose order many of the tests compare. The main screen and the over-widget check
 * are static, so they are saved before each test and put back in Dispose.
 */
using System.Numerics;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Input;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Tests.Motion;

namespace Bramblekeep.Engine.Tests.Input;

public sealed class GestureTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this and m_overWidget hold the values
    /// from before the test replaces them.
    /// </summary>
    private readonly Screen m_screen = Screen.Main;
    private readonly Func<Vector2, bool>? m_overWidget = GestureRecognizer.OverWidget;
    private readonly Stage m_stage = new();
    private readonly GestureRecognizer m_gestures;
    private readonly List<string> m_heard = new();
    private readonly List<Gesture> m_swipes = new();

    public GestureTests()
    {
        // At this size the scale is 1 and y flips as 640 - y, which the pixel values expected
        // below rest on.
        Screen.Main = new Screen(1136, 640);
        m_gestures = m_stage.Add("Gestures").AddComponent<GestureRecognizer>();
        m_gestures.TouchStart += _ => m_heard.Add("start");
        m_gestures.TouchUp += _ => m_heard.Add("up");
        m_gestures.SimpleTap += _ => m_heard.Add("tap");
        m_gestures.DoubleTap += _ => m_heard.Add("double");
        m_gestures.LongTap += _ => m_heard.Add("long");
        m_gestures.Swipe += g =>
        {
            m_heard.Add("swipe");
            m_swipes.Add(g);
        };
        m_gestures.SwipeEnd += _ => m_heard.Add("end");
        m_gestures.PinchIn += g => m_heard.Add("in " + g.DeltaPinch);
        m_gestures.PinchOut += g => m_heard.Add("out " + g.DeltaPinch);
    }

    public void Dispose()
    {
        Screen.Main = m_screen;
        GestureRecognizer.OverWidget = m_overWidget;
    }

    private void Push(InputEvent e) => m_stage.Loop.Input.Push(e);

    private void Tap(float x, float y)
    {
        Push(InputEvent.PointerDown(new Vector2(x, y)));
        Push(InputEvent.PointerUp(new Vector2(x, y)));
        m_stage.Run(Stage.Frame);
    }

    [Fact]
    public void APressAndReleaseInOneFrameIsATouchStartThenATap()
    {
        Tap(100f, 100f);
        Assert.Equal(["start", "up", "tap"], m_heard);
    }

    [Theory]
    [InlineData(0.1f, 3f, true)]
    [InlineData(0.5f, 3f, false)]
    [InlineData(0.1f, 80f, false)]
    public void ASecondTapSoonAndNearIsADoubleTapAsWell(float pause, float apart, bool isDouble)
    {
        Tap(100f, 100f);
        m_stage.Run(pause);
        Tap(100f + apart, 100f);

        // The second tap is still reported as a plain tap when it also makes a double. A pause of
        // 0.1 and a gap of 3 qualify; a pause of 0.5 or a gap of 80 does not.
        Assert.Equal(2, m_heard.Count(h => h == "tap"));
        Assert.Equal(isDouble, m_heard.Contains("double"));
    }

    [Fact]
    public void AStillFingerHeldLongEnoughIsOneLongTapAndNoTap()
    {
        Push(InputEvent.PointerDown(new Vector2(300f, 300f)));
        m_stage.Run(1.5f);
        // Lifting one pixel aside is within what counts as still, and the long tap already heard
        // keeps this release from being a tap.
        Push(InputEvent.PointerUp(new Vector2(301f, 300f)));
        m_stage.Run(Stage.Frame);

        Assert.Equal(["start", "long", "up"], m_heard);
    }

    [Fact]
    public void ADragIsARunOfSwipesInPixelsWithYUpThenASwipeEnd()
    {
        Push(InputEvent.PointerDown(new Vector2(100f, 40f)));
        m_stage.Run(Stage.Frame);
        foreach (var x in new[] { 104f, 120f, 160f })
        {
            Push(InputEvent.PointerMove(new Vector2(x, 40f)));
            m_stage.Run(Stage.Frame);
        }
        Push(InputEvent.PointerUp(new Vector2(160f, 30f)));
        m_stage.Run(Stage.Frame);

        // The first step stays within the threshold; the lift adds the last step of the way.
        Assert.Equal(["start", "swipe", "swipe", "swipe", "up", "end"], m_heard);
        // The press at y 40 is reported as 640 - 40 = 600.
        Assert.Equal(new Vector2(100f, 600f), m_swipes[0].StartPosition);
        Assert.Equal(new Vector2(60f, 10f), m_swipes[^1].SwipeVector);
        // The steps add up to the whole way, so the 4 pixels held back by the threshold are not
        // lost but come with a later swipe.
        Assert.Equal(new Vector2(60f, 10f), m_swipes.Aggregate(Vector2.Zero, (sum, g) => sum + g.DeltaPosition));
        Assert.DoesNotContain("tap", m_heard);
    }

    [Fact]
    public void TheWheelPinchesAndCanBeSwitchedOff()
    {
        // Two turns in one frame are heard separately, not summed: 1 pinches out by 100 and -2
        // pinches in by 200. The sign picks the event, and DeltaPinch stays positive.
        Push(InputEvent.WheelTurned(1f));
        Push(InputEvent.WheelTurned(-2f));
        m_stage.Run(Stage.Frame);
        m_gestures.PinchEnabled = false;
        Push(InputEvent.WheelTurned(1f));
        m_stage.Run(Stage.Frame);

        Assert.Equal(["out 100", "in 200"], m_heard);
    }

    [Theory]
    [InlineData(true, 50f, true)]
    [InlineData(true, 500f, false)]
    [InlineData(false, 50f, false)]
    public void GesturesSayWhetherTheyAreOverAWidget(bool detect, float y, bool over)
    {
        // The check receives y growing downwards, as pushed: a tap at 50 is over the widget, while
        // flipped it would be 590 and miss.
        GestureRecognizer.OverWidget = point => point.Y < 100f;
        m_gestures.DetectOverWidgets = detect;
        var flags = new List<bool>();
        m_gestures.SimpleTap += g => flags.Add(g.IsOverWidget);

        Tap(200f, y);

        Assert.Equal([over], flags);
    }

    [Fact]
    public void ATapBoxTurnsAndScalesWithItsNodeAndAFlatOneIsNeverHit()
    {
        var house = m_stage.Add("House");
        house.LocalPosition = new Vector3(100f, 50f, 0f);
        house.LocalAngle = 90f;
        house.LocalScale = new Vector3(2f, 1f, 1f);
        var box = house.AddComponent<TapBox>();
        // The scale doubles 40 to 80, so a box centred on the node reaches up to y 90 but sideways
        // only to x 105: y 85 is inside and x 130 outside.
        box.Size = new Vector2(40f, 10f);

        // Turned a quarter, the box's long side runs up the screen, doubled by the scale.
        Assert.True(box.Contains(new Vector3(100f, 85f, 0f)));
        Assert.False(box.Contains(new Vector3(130f, 50f, 0f)));

        // At zero scale the node's matrix has no inverse and the box no area, so even the node's
        // own position must miss.
        house.LocalScale = Vector3.Zero;
        Assert.False(box.Contains(new Vector3(100f, 50f, 0f)));
    }
}
