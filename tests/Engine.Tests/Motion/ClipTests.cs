/*
 * Checks how a ClipPlayer plays a parsed Clip on a small tree of nodes. Figure builds
 * Figure/Body/Arm, adds the clip under the name Wave and collects raised events in a list; the
 * tests then play it and run the stage. A track with a path moves the node found there below the
 * player, and one without moves the player's own node. Clip.Parse reports faults with file and
 * line.
 */
using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Engine.Tests.Motion;

public sealed class ClipTests
{
    // A little figure waves its arm: the arm swings out and back in one second, with a step at 0.5 s.
    private const string Wave = """
        length: 1
        loop: true
        tracks:
          - path: Body/Arm
            property: angle
            keys: [[0, 0, 0, 0], [0.5, 40, 0, 0], [1, 0, 0, 0]]
          - property: y
            keys: [[0, 0], [1, 10]]
        events:
          - { time: 0.5, name: Step }
        """;

    private readonly Stage m_stage = new();

    private (Node Figure, Node Arm, ClipPlayer Player, List<string> Events) Figure(string text)
    {
        var figure = m_stage.Add("Figure");
        var body = new Node("Body");
        body.SetParent(figure);
        var arm = new Node("Arm");
        arm.SetParent(body);
        var player = figure.AddComponent<ClipPlayer>();
        player.Add(Clip.Parse(text, "Wave.yaml", "Wave"), "Wave");
        var events = new List<string>();
        player.EventRaised += events.Add;
        return (figure, arm, player, events);
    }

    [Fact]
    public void AClipMovesTheNodesOfItsPathsAndRaisesEachEventItPasses()
    {
        var (figure, arm, player, events) = Figure(Wave);

        Assert.True(player.Play("Wave"));
        m_stage.Run(0.5f);
        Assert.Equal(40f, arm.LocalAngle, 2);
        Assert.Equal(5f, figure.LocalPosition.Y, 2);
        // Together with the first half second this makes 1.52 s, so the looping clip passes its
        // event at 0.5 s and again at 1.5 s.
        m_stage.Run(1.02f);

        Assert.Equal(["Step", "Step"], events);
        Assert.True(player.IsPlaying);
    }

    [Theory]
    [InlineData(0f, 0.2f, 0f)]
    [InlineData(-1f, 0.3f, 0.7f)]
    [InlineData(2f, 0.2f, 0.4f)]
    public void SpeedScalesTheClipAndBelowZeroPlaysItBackward(float speed, float seconds, float clipTime)
    {
        // Without the loop, a clip played backward starts at its end: 1 - 0.3 = 0.7. Forward at
        // double speed, 0.2 s of frames cover 0.4 s of the clip.
        var (_, _, player, _) = Figure(Wave.Replace("loop: true", "loop: false"));
        player.Speed = speed;
        player.Play("Wave");
        if (speed == 0f)
            player.Time = 0f;

        m_stage.Run(seconds);

        Assert.Equal(clipTime, player.Time, 3);
    }

    [Fact]
    public void APlainClipStopsOnItsLastFrame()
    {
        var (figure, _, player, events) = Figure(Wave.Replace("loop: true", "loop: false"));
        player.Play("Wave");
        m_stage.Run(2f);

        // Two seconds are twice the clip's length: the player stops by itself, y keeps its last
        // key's value of 10 and the event isn't raised a second time.
        Assert.False(player.IsPlaying);
        Assert.Equal(10f, figure.LocalPosition.Y, 3);
        Assert.Equal(["Step"], events);
    }

    [Fact]
    public void SamplingShowsThePoseAtOnce()
    {
        var (_, arm, player, _) = Figure(Wave);
        player.Play("Wave");
        player.Time = 0.5f;
        // Applies the pose for the time just set without running a frame; at 0.5 s the arm's key
        // is 40.
        player.Sample();
        Assert.Equal(40f, arm.LocalAngle, 2);
    }

    /// <summary>
    /// Keys are written with two numbers or, as for the arm in Wave, with four; three are refused.
    /// </summary>
    [Theory]
    [InlineData("loop: true\ntracks: []", 1, "length")]
    [InlineData("length: 1\nspeed: 2", 2, "unknown field \"speed\"")]
    [InlineData("length: 1\ntracks:\n  - property: wobble\n    keys: [[0, 1]]", 3, "unknown property \"wobble\"")]
    [InlineData("length: 1\ntracks:\n  - property: x\n    keys: [[0, 1, 2]]", 4, "a key is")]
    [InlineData("length: [1", 2, "")]
    public void FaultsNameFileAndLine(string text, int line, string words)
    {
        var fault = Assert.Throws<DataException>(() => Clip.Parse(text, "Bad.yaml"));
        Assert.Equal(("Bad.yaml", line), (fault.File, (int)fault.Line));
        Assert.Contains(words, fault.Message);
    }
}
