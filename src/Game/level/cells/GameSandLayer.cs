using System.Numerics;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Board;

namespace Bramblekeep.Game.Level;

/// <summary>
/// The sand of a level drawn as one joined shape: every sandy cell has a fill, and the cells around the sand get
/// half-cell borders, corners and notches chosen by which neighbours are sandy. The pieces of a cell hang under
/// the block standing there, so they fall and vanish with it; only changed neighbourhoods are rebuilt.
/// </summary>
public sealed partial class GameSandLayer : IGameSandLayer
{
    private readonly BlockAreaGame m_blockArea;
    private readonly Image m_blockSprite;
    public bool[,]? map;
    public bool[,]? newMap;
    public bool[,]? refreshMap;

    public GameSandLayer(BlockAreaGame board, Node template)
    {
        m_blockArea = board;
        m_blockSprite = template.GetComponent<Image>() ?? throw new InvalidOperationException("The sand template has no sprite");
    }

    public void Init()
    {
        map = new bool[GameUtil.BlockCountX, GameUtil.BlockCountY];
        newMap = new bool[GameUtil.BlockCountX, GameUtil.BlockCountY];
        refreshMap = new bool[GameUtil.BlockCountX, GameUtil.BlockCountY];
        if (!m_blockArea.HasSand)
            return;
        GenerateMap(map);
        ForRing(InitGrid);
    }

    public void Clear() => map = null;

    public bool IsSandy(int x, int y) => map != null && GameUtil.CheckPosAvailable(x, y) && map[x, y];

    public void Remove(int x, int y)
    {
        if (map == null || !GameUtil.CheckPosAvailable(x, y))
            return;
        map[x, y] = false;
        if (m_blockArea.GetBlock(x, y) is { } view && view.attachSandSprites is { } pieces)
        {
            pieces.Destroy();
            view.attachSandSprites = null;
        }
        Refresh(x, y);
    }

    public void EditorAddSand(int x, int y)
    {
        if (map == null || !GameUtil.CheckPosAvailable(x, y))
            return;
        map[x, y] = true;
        Refresh(x, y);
    }

    /// <summary>Rebuilds the nine cells around and including (x, y).</summary>
    public void Refresh(int x, int y)
    {
        for (var i = x - 1; i <= x + 1; i++)
        {
            for (var j = y + 1; j >= y - 1; j--)
                RefreshGrid(i, j);
        }
    }

    /// <summary>A block starts to fall: its sandy mark moves with it, and both neighbourhoods are rebuilt at the step's end.</summary>
    public void DropBlock(int fromX, int fromY, int toX, int toY)
    {
        if (map == null || !GameUtil.CheckPosAvailable(fromX, fromY) || !GameUtil.CheckPosAvailable(toX, toY))
            return;
        map[toX, toY] = map[fromX, fromY];
        map[fromX, fromY] = false;
        Mark(fromX, fromY);
        Mark(toX, toY);
    }

    /// <summary>The end of a step: the sand as the blocks now stand, and one rebuild of every changed neighbourhood.</summary>
    public void OnDropEnd()
    {
        if (map == null || newMap == null || refreshMap == null)
            return;
        GenerateMap(newMap);
        (map, newMap) = (newMap, map);
        var b = m_blockArea;
        for (var x = b.BlockXStart; x <= b.BlockXEnd; x++)
        {
            for (var y = b.BlockYStartLine[x]; y <= b.BlockYEndLine[x]; y++)
            {
                if (map[x, y] != newMap[x, y])
                    Mark(x, y);
            }
        }
        ForRing((x, y) =>
        {
            if (refreshMap[x, y])
                RefreshGrid(x, y);
        });
        for (var x = b.BlockXStart; x <= b.BlockXEnd; x++)
        {
            for (var y = b.BlockYStartLine[x]; y <= b.BlockYEndLine[x]; y++)
                refreshMap[x, y] = false;
        }
    }

    private void Mark(int x, int y)
    {
        if (refreshMap == null)
            return;
        for (var i = x - 1; i <= x + 1; i++)
        {
            for (var j = y - 1; j <= y + 1; j++)
            {
                if (GameUtil.CheckPosAvailable(i, j))
                    refreshMap[i, j] = true;
            }
        }
    }

    private void GenerateMap(bool[,] into)
    {
        var b = m_blockArea;
        for (var x = b.BlockXStart; x <= b.BlockXEnd; x++)
        {
            for (var y = b.BlockYStartLine[x]; y <= b.BlockYEndLine[x]; y++)
                into[x, y] = b.GetBlock(x, y) is { } view && (view.sand > TSand.None || view.color == TBlockColor.SandBlock);
        }
    }

    /// <summary>Every cell of the board's rectangle and the ring around it that lies on the board.</summary>
    private void ForRing(Action<int, int> work)
    {
        var b = m_blockArea;
        for (var x = b.BlockXStart - 1; x <= b.BlockXEnd + 1; x++)
        {
            for (var y = b.BlockYStart - 1; y <= b.BlockYEnd + 1; y++)
            {
                if (GameUtil.CheckPosAvailable(x, y))
                    work(x, y);
            }
        }
    }

    private void RefreshGrid(int i, int j)
    {
        if (!GameUtil.CheckPosAvailable(i, j))
            return;
        m_blockArea.GetBlock(i, j)?.attachSandSprites?.Destroy();
        InitGrid(i, j);
    }

    /// <summary>The pieces of a cell, made and attached to its block when the cell is sandy.</summary>
    private SandSprites? GetSandSprite(int i, int j)
    {
        if (m_blockArea.GetBlock(i, j) is not { } view)
            return null;
        if (view.attachSandSprites == null && IsSandy(i, j))
            view.attachSandSprites = new SandSprites();
        return view.attachSandSprites;
    }
}
