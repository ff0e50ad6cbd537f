using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Board;

namespace Bramblekeep.Game.Level;

/// <summary>Block views come from the pool when the rules create a block and go back when the rules free it.</summary>
public partial class BlockAreaGame
{
    private const string FreshCopyName = "CapInstance(Clone)";
    private const string RecycledName = "BlockNull";

    public override void CreateBlock(int x, int y, int inVisibleBeforeY)
    {
        var view = m_gamePool.GetFreeCapBlock();
        m_blocks[x, y] = view;
        if (view.node.Name is FreshCopyName or RecycledName)
            view.node.Name = CellName(x, y);
        view.m_invisibleBeforeY = inVisibleBeforeY;
    }

    private static readonly string[,] CellNames = MakeCellNames();

    private static string CellName(int x, int y) => CellNames[x, y];

    /// <summary>The cells' view names are made once, so naming a view allocates nothing during play.</summary>
    private static string[,] MakeCellNames()
    {
        var names = new string[GameUtil.BlockCountX, GameUtil.BlockCountY];
        for (var x = 0; x < GameUtil.BlockCountX; x++)
        {
            for (var y = 0; y < GameUtil.BlockCountY; y++)
                names[x, y] = "Block(" + x + "," + y + ")";
        }
        return names;
    }

    public override void MakeSpriteFree(int x, int y)
    {
        if (m_blocks[x, y] is not CapBlock view)
            return;
        view.FreeShadowObject();
        m_gamePool.MakeSpriteFree(view);
        m_blocks[x, y] = null;
    }

    public override void FreeAllBlocks()
    {
        base.FreeAllBlocks();
        m_gamePool.DeactiveAllSprite();
    }

    /// <summary>A block placed without a drop (generation, shuffle) goes straight to its cell and row depth.</summary>
    public override void RefreshBlockPos(int x, int y)
    {
        if (!GameUtil.CheckPosAvailable(x, y) || m_blocks[x, y] is not CapBlock view)
            return;
        view.SetBlockPos(GetXPosF(x) + view.x_move, -(GetYPosF(y) + view.y_move), 0);
        view.SetDepthByPosition(x, y);
    }

    /// <summary>A block under a box or cream is hidden; its lock follows the layer.</summary>
    public override void SetBlockBoxOrCreamState(int x, int y, bool b)
    {
        if (m_blocks[x, y] is CapBlock view)
        {
            view.node.SetActive(b);
            RefreshBlockLockedState(x, y);
        }
        m_gridBackImage[x, y]?.ShowMultiColorLayer();
    }

    public override void CreamGrowTo(Position p)
    {
        base.CreamGrowTo(p);
        m_gridBackImage[p.x, p.y]?.CreateCream();
    }

    public override void RefreshBackImage(Position p)
    {
        if (GameUtil.CheckPosAvailable(p.x, p.y))
            m_gridBackImage[p.x, p.y]?.Refresh();
    }

    public override void AddEatBlock(TBlockColor color) => m_gamePool.AddEatBlock(color);

    public void RefreshBlockCollectFlag()
    {
        for (var x = BlockXStart; x <= BlockXEnd; x++)
        {
            for (var y = BlockYStartLine[x]; y <= BlockYEndLine[x]; y++)
                m_blocks[x, y]?.RefreshCollectFlag(PlayingStageData.CollectTargets);
        }
    }
}
