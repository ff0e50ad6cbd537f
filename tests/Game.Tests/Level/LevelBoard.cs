using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Level;
using Bramblekeep.Game.Tests.Board;
using Timer = Bramblekeep.Game.App.Services.Timer;

namespace Bramblekeep.Game.Tests.Level;

/// <summary>A board view over a game area built in code, with a stage from a picture, played frame by frame.</summary>
public sealed class LevelBoard
{
    public const float Frame = 0.02f;

    public LevelBoard(string picture, Action<StageData>? edit = null)
    {
        Board = new BlockAreaGame(GameArea());
        Start(picture, edit);
    }

    /// <summary>Starts a level of that picture on the same board, clearing the one before.</summary>
    public void Start(string picture, Action<StageData>? edit = null)
    {
        Board.ReleaseBackImages();
        Board.ClearLogic();
        var written = BoardPicture.ToStage(picture);
        edit?.Invoke(written);
        var stage = StageData.LoadStageText("Test", StageFile.Write(written));
        Board.Init(stage);
        Board.InitBackImages();
        Board.FitBoard(Width, Height);
        Board.InitLogic(-1);
        // As the level controller does once the rules have started the level: the cells draw their sprites.
        for (var x = Board.BlockXStart; x <= Board.BlockXEnd; x++)
        {
            for (var y = Board.BlockYStart; y <= Board.BlockYEnd; y++)
                Board.m_gridBackImage[x, y]?.Refresh();
        }
        Board.StartPresentation();
        Board.SetGameFlow(TGameFlow.EGameState_Playing);
        Board.DropDown();
        Run(1f);
        // As the level's start does: the idle pause of the hint runs from here.
        Board.m_lastHelpTime = Board.GetGameTimeSinceStartUp();
    }

    public const int Width = 1136;
    public const int Height = 640;

    public BlockAreaGame Board { get; }

    public void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            Timer.Advance(Frame);
            Timer.Update();
            Board.Update(Frame);
            Board.FixedUpdate();
        }
    }

    public string Draw() => BoardPicture.Draw(Board);

    /// <summary>The nodes the board finds under its game area, as the level's template has them.</summary>
    private static Node GameArea()
    {
        var area = new Node("GameArea");
        var grid = Child(area, "GridPool");
        Child(grid, "GridInstance").AddComponent<Image>().Width = GameUtil.BlockWidth;
        grid.Find("GridInstance")!.GetComponent<Image>()!.Height = GameUtil.BlockHeight;
        var tile = Child(Child(area, "GridBgPanel"), "GameZoneGrid").AddComponent<Image>();
        tile.SpriteName = "GridTileLight";
        tile.Node.SetActive(false);
        Child(grid, "GridFish").AddComponent<Image>();
        var caps = Child(area, "CapsPool");
        var body = Child(Child(Child(Child(caps, "CapInstance"), "StaticAnim"), "AnimTrans"), "Body");
        body.AddComponent<Image>().Fill = FillMethod.Vertical;
        Child(caps, "BlockLight").AddComponent<Image>();
        Child(caps, "BlockSprite").AddComponent<Image>();
        Child(caps, "BlockHP").AddComponent<DigitText>();
        Child(caps, "BlockShadow").AddComponent<Image>();
        Child(Child(caps, "ShadowBird"), "Body").AddComponent<Image>();
        Child(caps, "SelectFrame");
        return area;
    }

    private static Node Child(Node parent, string name)
    {
        var node = new Node(name);
        node.SetParent(parent, keepWorld: false);
        return node;
    }

    public static void ResetGlobals()
    {
        GlobalVars.CurStageData = null;
        GlobalVars.EditStageMode = false;
        Timer.Reset();
    }
}
