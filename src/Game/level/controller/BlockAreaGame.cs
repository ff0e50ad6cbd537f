using System.Numerics;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.Level;

/// <summary>
/// The board play controller: it puts the rules' board on screen and plays it, through the game flow, touch input,
/// swap timing, hints, layout and drawing. One object with the level controller, made once and reused.
/// </summary>
public partial class BlockAreaGame : BlockArea, IBlockAreaGame
{
    public readonly Node gameAreaObject;
    public readonly Node m_capsPool;
    public readonly Node capInstance;
    public readonly Node blockLightInstance;
    public readonly Node blockSprite;
    public readonly Node blockHp;
    public readonly Node blockShadow;
    public readonly Node? m_gridFish;
    public Image? gridInstance;
    public readonly GamePool m_gamePool;
    public readonly GridSprites?[,] m_gridBackImage = new GridSprites?[GameUtil.BlockCountX, GameUtil.BlockCountY];
    public GameStat? m_gameStat;
    public Node? m_effectsPool;
    public Node? m_selectFrame;

    /// <summary>The camera of the game area's interface root, through which flights find the head bar.</summary>
    public Node? m_uiCamera;

    /// <summary>The downward point at which the corner of cell (0, 0) would lie.</summary>
    public Vector2 Pos;

    public BlockAreaGame(Node gameArea)
    {
        gameAreaObject = gameArea;
        m_capsPool = Required(gameArea, "CapsPool");
        capInstance = Required(m_capsPool, "CapInstance");
        capInstance.SetActive(false);
        blockLightInstance = Required(m_capsPool, "BlockLight");
        blockSprite = Required(m_capsPool, "BlockSprite");
        blockHp = Required(m_capsPool, "BlockHP");
        blockShadow = Required(m_capsPool, "BlockShadow");
        m_gridFish = gameArea.Find("GridPool/GridFish");
        m_gamePool = new GamePool(this);
        m_effect = this;
        m_gameTransporter = new GameTransporterView(this);
        m_gameStat = new GameStat(this);
        EnableMoveWhenDroping = true;
        m_waittingAnimDropEndTime = LandingWait;
    }

    private static Node Required(Node parent, string path) =>
        parent.Find(path) ?? throw new InvalidOperationException($"The game area has no \"{path}\" under \"{parent.Path}\"");

    public Node GetGameAreaObject() => gameAreaObject;

    public Node GetCapInstance() => capInstance;

    public new CapBlock? GetBlock(int x, int y) => GameUtil.CheckPosAvailable(x, y) ? m_blocks[x, y] as CapBlock : null;

    public new CapBlock? GetBlock(Position p) => GetBlock(p.x, p.y);

    public LogicBlock? GetGameBlock(int x, int y) => GetBlock(x, y);

    public void SetBlock(int x, int y, CapBlock? view) => m_blocks[x, y] = view;
}
