using System.Numerics;
using System.Reflection;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Text;
using Bramblekeep.Engine.Widgets;

namespace Bramblekeep.Workbench.Scripts;

internal sealed partial class ScriptRunner
{
    private const string AtLeast = ">=";
    private const string BoardCellPanel = "GridBgPanel";

    private void Expect(ScriptLine line)
    {
        var what = line.Word(1, "what to expect: text, sprite, lines, size, whole, clear, pref, shown, apart, inside, x, blurred, block, moves or flow");
        switch (what)
        {
            case "text":
                RequireStarted(line);
                ExpectText(line.Word(2, "a node"), line.RestAfter(3));
                break;
            case "sprite":
                RequireStarted(line);
                ExpectSprite(line.Word(2, "a node"), line.RestAfter(3));
                break;
            case "lines":
                RequireStarted(line);
                ExpectLines(line.Word(2, "a node"), line.Word(3, "a number of lines"));
                break;
            case "size":
                RequireStarted(line);
                ExpectSize(line.Word(2, "a node"), line.Word(3, "the least size in units"));
                break;
            case "whole":
                RequireStarted(line);
                ExpectWhole(line.Word(2, "a node"), line.Word(3, "the node it draws in"));
                break;
            case "clear":
                RequireStarted(line);
                ExpectClear(line.Word(2, "a node"), line.Word(3, "the node that must not cover it"));
                break;
            case "pref":
                ExpectPreference(line.Word(2, "a key"), line.RestAfter(3));
                break;
            case "apart":
                RequireStarted(line);
                ExpectApart(line.Word(2, "a node"), line.Word(3, "a second node"), line.RestAfter(4));
                break;
            case "inside":
                RequireStarted(line);
                ExpectInside(line.Word(2, "a node"), line.Word(3, "the node it lies in"), line.RestAfter(4));
                break;
            case "shown":
                RequireStarted(line);
                ExpectShown(line.Word(2, "a node"));
                break;
            case "x":
                RequireStarted(line);
                ExpectX(line.Word(2, "a node"), line.Word(3, "a screen x"));
                break;
            case "blurred":
                RequireStarted(line);
                ExpectBlurred();
                break;
            case "block" or "moves" or "flow":
                ExpectBoard(line, what);
                break;
            default:
                throw new ScriptFailure($"unknown expectation \"{what}\": text, sprite, lines, size, whole, clear, pref, shown, apart, inside, x, blurred, block, moves or flow");
        }
    }

    private void ExpectText(string path, string expected)
    {
        var node = FindNode(path);
        var shown = TextOf(node) ?? throw new ScriptFailure($"\"{path}\" shows no text");
        if (shown != expected)
            throw new ScriptFailure($"\"{path}\" shows \"{shown}\", not \"{expected}\"");
    }

    /// <summary>expect lines NODE N: the node's label draws its text on N lines, as a caption that must not wrap.</summary>
    private void ExpectLines(string path, string text)
    {
        var label = FindNode(path).GetComponent<Label>() ?? throw new ScriptFailure($"\"{path}\" has no label");
        if (!Invariant.TryParseInt(text, out var wanted))
            throw new ScriptFailure($"\"{text}\" is not a number of lines");
        if (label.LineCount != wanted)
            throw new ScriptFailure($"\"{path}\" draws \"{label.Text}\" on {label.LineCount} lines, not {wanted}");
    }

    /// <summary>
    /// expect size NODE MIN: the label's letters, at the size they shrink to in their place and as the screen shows
    /// them now, are at least MIN units high (a font size), so a word squeezed small into too narrow a place fails.
    /// </summary>
    private void ExpectSize(string path, string text)
    {
        var node = FindNode(path);
        var label = node.GetComponent<Label>() ?? throw new ScriptFailure($"\"{path}\" has no label");
        if (!Invariant.TryParseFloat(text, out var least))
            throw new ScriptFailure($"\"{text}\" is not a number of units");
        var rect = m_probe!.ScreenRect(node) ?? throw new ScriptFailure($"\"{path}\" draws nothing on screen");
        var size = label.DrawnFontSize * (label.Size.Y > 0 ? rect.Height / label.Size.Y : 1f);
        if (size < least)
            throw new ScriptFailure($"\"{path}\" draws \"{label.Text}\" {Invariant.Format(size)} units high, under {text}");
    }

    /// <summary>
    /// expect whole NODE OUTER: the label's letters, as it draws them on their one line, lie within its own box and
    /// within OUTER ("screen" for the screen), so a number too long for its field shows neither cut nor spilling
    /// over the field's edge.
    /// </summary>
    private void ExpectWhole(string path, string outer)
    {
        var node = FindNode(path);
        var label = node.GetComponent<Label>() ?? throw new ScriptFailure($"\"{path}\" has no label");
        if (label.Wrap)
            throw new ScriptFailure($"\"{path}\" wraps its text: expect whole measures one line");
        var text = m_probe!.ScreenRect(node) ?? throw new ScriptFailure($"\"{path}\" draws nothing on screen");
        var letters = m_probe.TextRect(node) ?? throw new ScriptFailure($"\"{path}\" draws no text on screen");
        var bounds = outer == "screen" ? m_probe.ScreenBounds
            : m_probe.ScreenRect(FindNode(outer)) ?? throw new ScriptFailure($"\"{outer}\" draws nothing on screen");
        // Half a unit for the rounding of the two measures.
        text.Inflate(0.5f, 0.5f);
        bounds.Inflate(0.5f, 0.5f);
        if (!text.Contains(letters))
            throw new ScriptFailure($"\"{path}\" draws \"{label.Text}\" {Describe(letters)}, out of its box {Describe(text)}");
        if (!bounds.Contains(letters))
            throw new ScriptFailure($"\"{path}\" draws \"{label.Text}\" {Describe(letters)}, out of \"{outer}\" {Describe(bounds)}");
    }

    /// <summary>
    /// expect apart NODE NODE [GAP]: the two draw without overlapping, as the screen shows them now, and at least GAP
    /// units from each other (a price and the word beside it on one button).
    /// </summary>
    private void ExpectApart(string first, string second, string gapText)
    {
        var gap = 0f;
        if (gapText.Length > 0 && !Invariant.TryParseFloat(gapText, out gap))
            throw new ScriptFailure($"\"{gapText}\" is not a number of units");
        var a = m_probe!.ScreenRect(FindNode(first)) ?? throw new ScriptFailure($"\"{first}\" draws nothing on screen");
        var b = m_probe.ScreenRect(FindNode(second)) ?? throw new ScriptFailure($"\"{second}\" draws nothing on screen");
        // Each reaches half the gap further, so the two meet when they are nearer than the gap.
        var reachA = a;
        reachA.Inflate(gap / 2f, gap / 2f);
        var reachB = b;
        reachB.Inflate(gap / 2f, gap / 2f);
        if (reachA.IntersectsWith(reachB))
        {
            var how = gap > 0 ? $"comes nearer than {gapText} units to" : "overlaps";
            throw new ScriptFailure($"\"{first}\" {Describe(a)} {how} \"{second}\" {Describe(b)}");
        }
    }

    /// <summary>
    /// expect inside NODE OUTER [INSET]: the first draws wholly within the second, as a price on its button, and at
    /// least INSET units in from each of its edges (a frame's wood); OUTER "screen" is the screen, "board" the
    /// columns of the board in play, from the top of the screen to its bottom.
    /// </summary>
    private void ExpectInside(string inner, string outer, string insetText)
    {
        var inset = 0f;
        if (insetText.Length > 0 && !Invariant.TryParseFloat(insetText, out inset))
            throw new ScriptFailure($"\"{insetText}\" is not a number of units");
        var a = m_probe!.ScreenRect(FindNode(inner)) ?? throw new ScriptFailure($"\"{inner}\" draws nothing on screen");
        var b = outer switch
        {
            "screen" => m_probe.ScreenBounds,
            "board" => BoardRect(),
            _ => m_probe.ScreenRect(FindNode(outer)) ?? throw new ScriptFailure($"\"{outer}\" draws nothing on screen"),
        };
        b.Inflate(-inset, -inset);
        if (!b.Contains(a))
            throw new ScriptFailure($"\"{inner}\" {Describe(a)} runs out of \"{outer}\" {Describe(b)}");
    }

    /// <summary>Between the left edge of the board's cells and their right edge, the screen's whole height.</summary>
    private SkiaSharp.SKRect BoardRect()
    {
        SkiaSharp.SKRect? all = null;
        // A cell draws through the picture under it.
        foreach (var cell in FindNode(BoardCellPanel).Children)
        {
            foreach (var picture in cell.Children)
            {
                if (m_probe!.ScreenRect(picture) is not { } r)
                    continue;
                all = all is { } so ? SkiaSharp.SKRect.Union(so, r) : r;
            }
        }

        var cells = all ?? throw new ScriptFailure("the board draws no cell on screen");
        var screen = m_probe!.ScreenBounds;
        return new SkiaSharp.SKRect(cells.Left, screen.Top, cells.Right, screen.Bottom);
    }

    /// <summary>expect shown NODE: on screen and not faded out, even while it bobs or pulses.</summary>
    /// <summary>expect blurred: the level's board lies blurred behind a window, not only dimmed.</summary>
    private static void ExpectBlurred()
    {
        if (Bramblekeep.Game.App.GlobalVars.cameraGame?.GetComponent<Bramblekeep.Engine.Graphics.BlurFilter>() is not { Enabled: true })
            throw new ScriptFailure("the board is not blurred");
    }

    private void ExpectShown(string path)
    {
        var now = Look(path);
        if (!now.OnScreen)
            throw new ScriptFailure($"\"{path}\" is not shown: {now.Describe(false)}");
    }

    /// <summary>expect x NODE X: the node's centre is within a unit of screen x X (units from the left).</summary>
    private void ExpectX(string path, string text)
    {
        if (!Invariant.TryParseFloat(text, out var wanted))
            throw new ScriptFailure($"\"{text}\" is not a screen x");
        var point = PointOf(path);
        if (MathF.Abs(point.X - wanted) > 1f)
            throw new ScriptFailure($"\"{path}\" is at x {Invariant.Format(point.X)}, not {text}");
    }

    private static string Describe(SkiaSharp.SKRect r) =>
        $"({Invariant.Format(r.Left)}, {Invariant.Format(r.Top)} to {Invariant.Format(r.Right)}, {Invariant.Format(r.Bottom)})";

    private void ExpectSprite(string path, string expected)
    {
        var node = FindNode(path);
        var shown = SpriteOf(node) ?? throw new ScriptFailure($"\"{path}\" shows no sprite");
        if (shown != expected)
            throw new ScriptFailure($"\"{path}\" shows the sprite \"{shown}\", not \"{expected}\"");
    }

    /// <summary>The node's centre lies outside the picture of the other node, as the screen shows both.</summary>
    private void ExpectClear(string path, string coverPath)
    {
        var point = m_probe!.ScreenPoint(FindNode(path)) ?? throw new ScriptFailure($"no camera shows \"{path}\"");
        var cover = FindNode(coverPath);
        var image = cover.GetComponent<Image>() ?? throw new ScriptFailure($"\"{coverPath}\" draws no picture");
        var a = CornerOf(cover, -image.Width / 2, -image.Height / 2);
        var b = CornerOf(cover, image.Width / 2, image.Height / 2);
        var inside = point.X > MathF.Min(a.X, b.X) && point.X < MathF.Max(a.X, b.X) && point.Y > MathF.Min(a.Y, b.Y) && point.Y < MathF.Max(a.Y, b.Y);
        if (inside)
            throw new ScriptFailure($"\"{path}\" at ({point.X:0}, {point.Y:0}) lies under \"{coverPath}\"");
    }

    private Vector2 CornerOf(Node node, float x, float y)
    {
        var corner = new Node("Corner");
        corner.SetParent(node, keepWorld: false);
        corner.LocalPosition = new Vector3(x, y, 0f);
        try
        {
            return m_probe!.ScreenPoint(corner) ?? throw new ScriptFailure($"no camera shows \"{node.Name}\"");
        }
        finally
        {
            corner.Destroy();
        }
    }

    private static void ExpectPreference(string key, string expected)
    {
        var stored = StoredText(key) ?? throw new ScriptFailure($"the save has no \"{key}\"");
        // ">=N" for a number that a game's own course decides, such as the gold of a win, with a floor it can't be below.
        if (expected.StartsWith(AtLeast, StringComparison.Ordinal))
        {
            var floor = expected[AtLeast.Length..];
            if (!Invariant.TryParseFloat(floor, out var least))
                throw new ScriptFailure($"\"{expected}\" is not a number after \"{AtLeast}\"");
            if (!Invariant.TryParseFloat(stored, out var value) || value < least)
                throw new ScriptFailure($"the save has {key} = \"{stored}\", not at least {floor}");
            return;
        }
        var same = stored == expected ||
            (Invariant.TryParseFloat(stored, out var a) && Invariant.TryParseFloat(expected, out var b) && a == b);
        if (!same)
            throw new ScriptFailure($"the save has {key} = \"{stored}\", not \"{expected}\"");
    }

    /// <summary>The text of the first component on the node that shows one (a public string Text).</summary>
    private static string? TextOf(Node node)
    {
        foreach (var component in node.Components)
        {
            var property = component.GetType().GetProperty("Text", BindingFlags.Public | BindingFlags.Instance);
            if (property?.PropertyType == typeof(string) && property.GetValue(component) is string text)
                return text;
        }

        return null;
    }

    /// <summary>The sprite of the first component on the node that draws one (a public SpriteName).</summary>
    private static string? SpriteOf(Node node)
    {
        foreach (var component in node.Components)
        {
            var property = component.GetType().GetProperty("SpriteName", BindingFlags.Public | BindingFlags.Instance);
            if (property?.GetValue(component) is { } sprite)
                return sprite.ToString();
        }

        return null;
    }
}
