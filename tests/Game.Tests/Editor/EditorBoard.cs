using System.Numerics;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Editor;
using Bramblekeep.Game.Level;
using Bramblekeep.Game.Tests.Board;
using Bramblekeep.Game.Tests.Level;

namespace Bramblekeep.Game.Tests.Editor;

/// <summary>The editor's board over a game area built in code, with its edit layer, on a stage from a picture.</summary>
public sealed class EditorBoard
{
    public EditorBoard(string picture)
    {
        var area = LevelBoard.GameArea();
        var layer = new Node("EditLayer");
        layer.SetParent(area, keepWorld: false);
        Add(layer, "BaseLabel").AddComponent<Label>();
        Add(layer, "BaseSprite").AddComponent<Image>();
        Add(area, "BatchMode");
        Board = new BlockAreaGameMain(area);
        var stage = StageData.LoadStageText("Test", StageFile.Write(BoardPicture.ToStage(picture)));
        Board.Init(stage);
        Board.InitBackImages();
        Board.FitBoard(LevelBoard.Width, LevelBoard.Height);
        Board.InitLogic(-1);
        Board.SetGameFlow(TGameFlow.EGameState_Playing);
        Board.DropDown();
        Board.m_editLayer = new BlockAreaEditLayer(Board);
        GlobalVars.EditStageMode = true;
        UIStageEditor.EditState = GameEditState.None;
        UIStageEditor.BatchEditState = GameEditState.None;
        Array.Fill(UIStageEditor.EditingRopeDir, false);
    }

    public BlockAreaGameMain Board { get; }

    public BlockAreaEditLayer Layer => Board.m_editLayer!;

    public StageData Stage => Board.PlayingStageData;

    /// <summary>A left click on the cell, through the board's own mapping of a point to a cell.</summary>
    public void Click(int x, int y, bool control = false) => Board.OnLeftClick(Point(x, y), control);

    public void RightClick(int x, int y, bool control = false) => Board.OnRightClickEditor(Point(x, y), control);

    /// <summary>A touch on the cell and its release, as the recognizer reports a tap: the tap, then the touch up.</summary>
    public void Tap(int x, int y)
    {
        var point = Point(x, y);
        Board.OnTapEditor(new Engine.Input.Gesture(point, point, Vector2.Zero, 0f, 0f, false));
        Board.OnTouchUpEditor();
    }

    /// <summary>The window point over the cell's centre, as the mouse reports it (pixels, y up).</summary>
    private Vector2 Point(int x, int y)
    {
        var design = new Vector2(Board.GetXPosF(x) + Board.gameAreaObject.LocalPosition.X, Board.GetYPosF(y));
        return Engine.Graphics.Screen.Main != null ? Engine.Input.GestureRecognizer.ToPixels(design) : new Vector2(design.X, -design.Y);
    }

    private static Node Add(Node parent, string name)
    {
        var node = new Node(name);
        node.SetParent(parent, keepWorld: false);
        return node;
    }

    public static void Reset()
    {
        LevelBoard.ResetGlobals();
        UIStageEditor.EditState = GameEditState.None;
        UIStageEditor.BatchEditState = GameEditState.None;
        UIStageEditor.EditingHp = 1;
        GlobalVars.EditingColor = TBlockColor.None;
        GlobalVars.EditingPowerDown = PowerDownEnum.None;
        GlobalVars.EditingGrid = 0;
    }
}
