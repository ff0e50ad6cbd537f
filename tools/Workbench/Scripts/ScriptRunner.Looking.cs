using System.Numerics;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Engine.Text;

namespace Bramblekeep.Workbench.Scripts;

internal sealed partial class ScriptRunner
{
    private const string ShotFolder = "shots";

    private void Shot(string file)
    {
        if (!file.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new ScriptFailure($"\"{file}\": a screenshot is a .png file");
        m_output.WriteLine("screenshot: " + SaveShot(file));
    }

    /// <summary>Draws the current moment and writes it under the profile's screenshot folder.</summary>
    private string SaveShot(string file)
    {
        // A script names a file inside the screenshot folder, never a path elsewhere.
        if (!ResourcePath.IsValid(file, out var reason))
            throw new ScriptFailure($"the screenshot name \"{file}\" is not allowed: {reason}");
        var path = Path.Combine(m_session.ProfilePath, ShotFolder, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var picture = m_host.Draw();
        File.WriteAllBytes(path, picture.Encode(ImageFormat.Png));
        return path;
    }

    /// <summary>
    /// where NODE, where cell X Y, or where cells (every cell of the board): prints "where NAME X Y" with the
    /// window pixel a tap would use, so that a driver of the real window can press the same places.
    /// </summary>
    private void Where(ScriptLine line)
    {
        var target = line.Word(1, "a node, \"cell X Y\" or \"cells\"");
        switch (target)
        {
            case "cells":
                var board = Board(line);
                for (var y = board.BlockYStart; y <= board.BlockYEnd; y++)
                {
                    for (var x = board.BlockXStart; x <= board.BlockXEnd; x++)
                    {
                        if (board.PlayingStageData.GridData[x, y] != 0 && BoardText.CellPoint(board, x, y) is { } cell)
                            PrintWhere($"cell-{Invariant.Format(x)}-{Invariant.Format(y)}", cell);
                    }
                }
                break;
            case "cell":
                PrintWhere($"cell-{line.Word(2, "X")}-{line.Word(3, "Y")}", Cell(line, 2, Board(line)));
                break;
            default:
                PrintWhere(target, PointOf(target));
                break;
        }
    }

    private void PrintWhere(string name, Vector2 point)
    {
        // In the window's pixels, where the mouse is: the screen's units scaled into its viewport.
        var screen = m_host.Renderer!.Screen;
        var x = (int)MathF.Round(screen.Viewport.Left + point.X * screen.Scale);
        var y = (int)MathF.Round(screen.Viewport.Top + point.Y * screen.Scale);
        m_output.WriteLine($"where {name} {Invariant.Format(x)} {Invariant.Format(y)}");
    }

    /// <summary>tree [NODE]: the active nodes, indented, each with its components.</summary>
    private void Tree(ScriptLine line)
    {
        if (line.Words.Length > 1)
        {
            Print(FindNode(line.Words[1]), 0);
            return;
        }

        foreach (var scene in m_session.World.Scenes)
            Print(scene.Root, 0);
        if (m_session.World.Kept.Root.ChildCount > 0)
            Print(m_session.World.Kept.Root, 0);
    }

    private void Print(Node node, int depth)
    {
        if (!node.ActiveSelf)
            return;
        var components = string.Join(", ", node.Components.Select(component => component.GetType().Name));
        m_output.WriteLine(new string(' ', depth * 2) + node.Name + (components.Length > 0 ? $" [{components}]" : ""));
        foreach (var child in node.Children)
            Print(child, depth + 1);
    }
}
