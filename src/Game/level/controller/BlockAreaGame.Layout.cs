using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Level;

/// <summary>Fitting the board into the screen, and the cell-centre geometry everything on the board is placed by.</summary>
public partial class BlockAreaGame
{
    /// <summary>The tallest a board may be, in design units.</summary>
    public const float MaxBoardHeight = 610f;

    /// <summary>The screen width kept free beside the board for the head bar and the menu.</summary>
    public const int SideRoom = 320;

    private const int DefaultWidth = 1136;
    private const int DefaultHeight = 640;

    /// <summary>Loads the stage, then sizes the cells so the board fits and centres it.</summary>
    public override void Init()
    {
        base.Init();
        Levelui.LevelWindows.Fetch();
        var app = BaseApplication.BaseSingleton;
        var width = app?.Width ?? DefaultWidth;
        var sideRoom = BoardSideRoom(ref width);
        FitBoard(width, app?.Height ?? DefaultHeight, sideRoom);
        InitBackImages();
        LayoutPresentation();
    }

    /// <summary>Shrinks the configured cell, keeping its aspect, until the board fits; then centres the board.</summary>
    public void FitBoard(int width, int height) => FitBoard(width, height, SideRoom);

    /// <summary>The width kept free beside the board, and the screen width it stands in (the stage editor takes a part).</summary>
    protected virtual int BoardSideRoom(ref int width) => SideRoom;

    public void FitBoard(int width, int height, int sideRoom)
    {
        var rows = BlockYEnd - BlockYStart + 1;
        if (CurBlockHeight * rows > MaxBoardHeight)
        {
            CurBlockHeight = MaxBoardHeight / rows;
            CurBlockWidth = GameUtil.BlockWidth * CurBlockHeight / GameUtil.BlockHeight;
        }
        var cols = BlockXEnd - BlockXStart + 1;
        var room = width - sideRoom;
        if (CurBlockWidth * cols > room)
        {
            CurBlockWidth = (float)room / cols;
            CurBlockHeight = GameUtil.BlockHeight * CurBlockWidth / GameUtil.BlockWidth;
        }
        gridInstance ??= gameAreaObject.Find("GridPool/GridInstance")?.GetComponent<Image>();
        var templateWidth = gridInstance != null ? (int)gridInstance.Width : (int)GameUtil.BlockWidth;
        var templateHeight = gridInstance != null ? (int)gridInstance.Height : (int)GameUtil.BlockHeight;
        BlockScaleX = CurBlockWidth / templateWidth;
        BlockScaleY = CurBlockHeight / templateHeight;
        if (gridInstance != null)
            gridInstance.Node.LocalScale = new System.Numerics.Vector3(BlockScaleX, BlockScaleY, 1);
        Pos.X = ((width - (CurBlockWidth * BlockAreaWidth)) / 2) - (CurBlockWidth * BlockXStart);
        Pos.Y = ((height - (CurBlockHeight * BlockAreaHeight)) / 2) - (CurBlockHeight * BlockYStart);
    }

    public float GetXPosF(int x) => Pos.X + (CurBlockWidth * x) + (CurBlockWidth / 2);

    public float GetXPosF(Position p) => GetXPosF(p.x);

    public float GetYPosF(int y) => Pos.Y + (CurBlockHeight * y) + (CurBlockHeight / 2);

    public float GetYPosF(int x, int y) => GetYPosF(y);

    public float GetYPosF(Position p) => GetYPosF(p.y);

    public int GetXPos(int x) => (int)GetXPosF(x);

    public int GetXPos(Position p) => GetXPos(p.x);

    public int GetYPos(int y) => (int)GetYPosF(y);

    public int GetYPos(int x, int y) => GetYPos(y);

    public int GetYPos(Position p) => GetYPos(p.y);

    /// <summary>A column centre in the frame of the game area's parent, for camera effects and flights.</summary>
    public float GetBlockX(int x) => GetXPosF(x) + CustomConfig.GameAreaOffset.X;

    public float GetBlockY(int y) => GetYPosF(y) + CustomConfig.GameAreaOffset.Y;

    public System.Numerics.Vector3 GetPos(int x, int y) => new(GetXPosF(x), -GetYPosF(y), 0);

    public System.Numerics.Vector3 GetPos(Position p) => GetPos(p.x, p.y);

    /// <summary>The selection frame scales with the cells.</summary>
    public override void InitLogic(int seed)
    {
        // Planes still waiting from the last level's clear do not fly in this one.
        m_delayEatAColorPlane.Clear();
        base.InitLogic(seed);
        if (m_selectFrame != null)
            m_selectFrame.LocalScale = new System.Numerics.Vector3(BlockScaleX, BlockScaleY, 1);
    }

    /// <summary>The stage has a move limit to run out of.</summary>
    public static bool HasStepLimit() => GlobalVars.CurStageData is { StepLimit: >= 1 };
}
