using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.Board;

namespace Bramblekeep.Game.Level;

/// <summary>The background sprites of one board cell.</summary>
public sealed class GridSprites
{
    private const string LightTile = "GridTileLight";
    private const string DarkTile = "GridTileDark";

    private readonly BlockAreaGame m_board;
    private readonly int m_x;
    private readonly int m_y;
    private Node? m_tile;

    public GridData? gridData;
    public Node? layerFish;
    public bool hasFish;

    public GridSprites(BlockAreaGame board, int x, int y, GridData? data)
    {
        m_board = board;
        m_x = x;
        m_y = y;
        gridData = data;
        CreateTile();
    }

    // TODO: the cell's layers (ice, milk, boxes, cream, stones, nests, portals, belts, fruit exits, multi-colour
    // obstacles) and their raise for the tutorial are not drawn yet; only the checkered tile is.
    private void CreateTile()
    {
        var template = m_board.gridInstance;
        if (template == null)
            return;
        m_tile = Node.Instantiate(template.Node, template.Node.Parent);
        m_tile.Name = "Grid";
        m_tile.SetActive(true);
        m_tile.LocalPosition = new System.Numerics.Vector3(m_board.GetXPosF(m_x), -m_board.GetYPosF(m_y), 0);
        var image = m_tile.GetComponent<Image>()!;
        image.SpriteName = ((m_x + m_y) & 1) == 0 ? LightTile : DarkTile;
        image.Depth = GameBGDepth.GridBG;
    }

    public void Refresh()
    {
    }

    public void CreateCream()
    {
    }

    public void ShowMultiColorLayer()
    {
    }

    public void DestoryLayers()
    {
        m_tile?.Destroy();
        m_tile = null;
        layerFish?.Destroy();
        layerFish = null;
        ReleaseFruitExit();
        ReleasePortal();
    }

    private Node? m_fruitExit;

    /// <summary>A copy of the fruit-exit marker at the cell, under the cell tiles' parent.</summary>
    public void CreateFruitExit(Node template)
    {
        ReleaseFruitExit();
        var parent = m_board.gridInstance?.Node.Parent ?? m_board.gameAreaObject;
        m_fruitExit = Node.Instantiate(template, parent);
        m_fruitExit.SetActive(true);
        m_fruitExit.LocalPosition = new System.Numerics.Vector3(m_board.GetXPosF(m_x), -m_board.GetYPosF(m_y), 0);
    }

    public void ReleaseFruitExit()
    {
        m_fruitExit?.Destroy();
        m_fruitExit = null;
    }

    public void ReleasePortal()
    {
        // TODO: the portal markers are released here once the cell layers draw them.
    }
}
