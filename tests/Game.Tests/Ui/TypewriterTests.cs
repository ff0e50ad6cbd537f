using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Tests.Ui;

/// <summary>The typewriter pauses after a sentence, takes a colour tag whole and reports once.</summary>
public sealed class TypewriterTests
{
    [Fact]
    public void TheTextGrowsAPieceAtATime()
    {
        var node = new Node("Speech");
        var label = node.AddComponent<Label>();
        var typewriter = node.AddComponent<QelTypewriterEffect>();
        typewriter.charsPerSecond = 10;
        var finished = 0;
        typewriter.Play("Hi. [FF0000]ok", () => finished++);
        var seen = new List<string>();
        // Steps every 0.05 s: a letter takes 0.1 s, the full stop four times as long.
        for (var t = 0.05f; t < 2f; t += 0.05f)
        {
            typewriter.Step(t);
            if (seen.Count == 0 || seen[^1] != label.Text)
                seen.Add(label.Text);
        }
        Assert.Equal(["H", "Hi", "Hi.", "Hi. ", "Hi. [FF0000]", "Hi. [FF0000]o", "Hi. [FF0000]ok"], seen);
        Assert.Equal(1, finished);
    }
}
