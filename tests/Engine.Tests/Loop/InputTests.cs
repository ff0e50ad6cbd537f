/*
 * Checks how input events pushed into a GameLoop reach a frame: the state they leave, the routers
 * they pass and what a component reads in OnUpdate. Events wait until Step, which runs one frame
 * with them. BackProbe notes the back button's state once per frame and Router notes each event
 * offered to it, so the tests can compare plain strings.
 */
using System.Numerics;
using Bramblekeep.Engine.Input;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Engine.Tests.Loop;

public sealed class InputTests
{
    private readonly GameLoop m_loop = new(new World());
    private readonly List<string> m_seen = new();

    [Fact]
    public void APressAndReleaseInOneFrameAreBothSeenInThatFrameOnly()
    {
        var probe = m_loop.World.CreateScene("Main").Add(new Node("Probe")).AddComponent<BackProbe>();
        m_loop.Input.Push(InputEvent.BackDown());
        m_loop.Input.Push(InputEvent.BackUp());
        m_loop.Step(0.02f);
        // A second frame without events shows that the went-down and went-up flags last for one
        // frame.
        m_loop.Step(0.02f);
        Assert.Equal(["down up held:False", "-"], probe.Frames);
    }

    [Fact]
    public void PointerWheelAndTextAreGatheredPerFrame()
    {
        var input = m_loop.Input;
        input.Push(InputEvent.PointerDown(new Vector2(10, 20)));
        input.Push(InputEvent.PointerMove(new Vector2(30, 40)));
        input.Push(InputEvent.WheelTurned(1));
        input.Push(InputEvent.WheelTurned(2));
        input.Push(InputEvent.Composing("ni", 2));
        // Read from Render, inside Step, while the frame's wheel and text still stand.
        m_loop.Render = () => m_seen.Add($"{input.PointerPosition} {input.PointerHeld} {input.PointerWentDown} {input.Wheel} '{input.Text}' '{input.Composition}'");
        m_loop.Step(0.02f);
        input.Push(InputEvent.TextEntered("你"));
        input.Push(InputEvent.PointerUp(new Vector2(30, 40)));
        m_loop.Step(0.02f);

        // The two wheel turns sum to 3, then start again from 0. The position carries over, and
        // the composition is gone once text is entered.
        Assert.Equal(["<30, 40> True True 3 '' 'ni'", "<30, 40> False False 0 '你' ''"], m_seen);
    }

    [Fact]
    public void RoutersSeeEventsInOrderAndATakenEventGoesNoFurther()
    {
        // Routers are asked in the order they are added. Taking the press does not take its
        // release, which still reaches the second router.
        m_loop.Input.AddRouter(new Router("widgets", take: InputEventKind.PointerDown, m_seen));
        m_loop.Input.AddRouter(new Router("map", take: null, m_seen));
        m_loop.Input.Push(InputEvent.PointerDown(Vector2.One));
        m_loop.Input.Push(InputEvent.PointerUp(Vector2.One));
        m_loop.Step(0.02f);
        Assert.Equal(["widgets PointerDown", "widgets PointerUp", "map PointerUp"], m_seen);
    }

    [Fact]
    public void ABackPressThatARouterTakesIsNotReportedToTheFrame()
    {
        var probe = m_loop.World.CreateScene("Main").Add(new Node("Probe")).AddComponent<BackProbe>();
        m_loop.Input.AddRouter(new Router("sheet", take: InputEventKind.BackUp, m_seen));
        m_loop.Input.Push(InputEvent.BackDown());
        m_loop.Step(0.02f);
        m_loop.Input.Push(InputEvent.BackUp());
        m_loop.Step(0.02f);
        Assert.Equal(["down  held:True", "-"], probe.Frames);
    }

    private sealed class Router(string name, InputEventKind? take, List<string> seen) : IInputRouter
    {
        public bool Route(in InputEvent e, InputState state)
        {
            seen.Add($"{name} {e.Kind}");
            // A null take equals no kind, so such a router lets every event pass.
            return e.Kind == take;
        }
    }

    private sealed class BackProbe : Component
    {
        public List<string> Frames = new();

        protected internal override void OnUpdate(in FrameTime time)
        {
            var input = Node.World!.Input;
            // A dash means neither edge happened, whatever BackHeld says. Otherwise a missing word
            // keeps its space, so a lone press reads "down  held:True" with two spaces.
            Frames.Add(input is { BackWentDown: false, BackWentUp: false } ? "-" : $"{(input.BackWentDown ? "down" : "")} {(input.BackWentUp ? "up" : "")} held:{input.BackHeld}");
        }
    }
}
