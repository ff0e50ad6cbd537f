/*
 * Holds the sprites of one board cell and rebuilds them from the stage being played. The
 * constructor, through Init, just stores references and finds templates; nothing is drawn until
 * Refresh runs. Refresh destroys the cell's own layers, then makes each kind again from the
 * stage's maps and flags, the templates in the shared GridSpritesInstance and the board's current
 * block size. Positions, scales and depths go through Centre, BlockScale and RowBase, so the
 * layers of a cell line up.
 */
using System.Numerics;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Level;

/// <summary>
/// The sprites that belong to one board cell rather than to its block: the grid tile, ice and milk, the obstacle,
/// the box, the multi-colour obstacle, ropes and the flash; and the belt, portal, fish and fruit-exit pieces that
/// other parts make for the cell, so they are found, highlighted and released with it.
/// </summary>
public sealed partial class GridSprites
{
    public bool IsHighLight;
    public GridSpriteLayer? layer0;
    public Node? layerFish;
    public Image? layerTranspoter;
    public FramedSprite? transpoterFramedSprite;
    public GridSpriteLayer? layerTranspoterGrid;
    public GridSpriteLayer? layerMilk;
    /// <summary>
    /// Holds one of plain ice, double ice, self-growing ice or a plane apron.
    /// </summary>
    public GridSpriteLayer? layerIce;
    /// <summary>
    /// Holds the obstacle or the cream of the cell; layerBox and layerMultiColor are kept apart
    /// from it.
    /// </summary>
    public GridSpriteLayer? layer1;
    public Node? layerMultiColor;
    public Image? layerBox;
    public GridFlash? layerFlash;
    public bool hasFish;
    public Node? portal;
    public Node? portal2;
    public Node? fruitExit;
    public int m_x;
    public int m_y;
    public GridData? m_gridData;
    /// <summary>
    /// Indexed by the integer value of TDirection; MakeRopes fills the up and left slots.
    /// </summary>
    public readonly Image?[] ropes = new Image?[4];
    public BlockArea m_blockArea = null!;
    public IBlockAreaGame m_blockAreaGame = null!;
    public Node gameAreaObject = null!;
    public GridSpritesInstance m_gridSpriteInstance = null!;
    public Node? m_gridParent;

    /// <summary>
    /// The board serves both as the block area and as the view, so it is passed twice.
    /// </summary>
    public GridSprites(BlockAreaGame board, int x, int y, GridData? data) => Init(board, board, board.m_gridSpritesInstance, x, y, data);

    /// <summary>A snapshot of the layers a conveyor carries from its source cell.</summary>
    public GridSprites(GridSprites copy)
    {
        // The layers are shared, not cloned: the snapshot keeps them reachable after the source
        // record's fields are overwritten. Destroying them through the snapshot would take them
        // from the cell that shows them.
        layer1 = copy.layer1;
        layerTranspoterGrid = copy.layerTranspoterGrid;
        layerMultiColor = copy.layerMultiColor;
        layerBox = copy.layerBox;
        m_x = copy.m_x;
        m_y = copy.m_y;
        m_blockArea = copy.m_blockArea;
        m_blockAreaGame = copy.m_blockAreaGame;
        gameAreaObject = copy.gameAreaObject;
        m_gridSpriteInstance = copy.m_gridSpriteInstance;
        m_gridParent = copy.m_gridParent;
    }

    public void Init(BlockArea board, IBlockAreaGame view, GridSpritesInstance templates, int x, int y, GridData? data)
    {
        m_blockArea = board;
        m_blockAreaGame = view;
        m_gridSpriteInstance = templates;
        m_x = x;
        m_y = y;
        m_gridData = data;
        gameAreaObject = view.GetGameAreaObject();
        m_gridParent = gameAreaObject.GetChild("GridPool");
        // The templates object is shared between cells, so a template missing so far is looked up
        // once more here, and a hit serves the cells that come after.
        templates.gridInstance ??= gameAreaObject.Find("GridPool/GridInstance");
        templates.gridImg ??= gameAreaObject.Find("GridBgPanel/GameZoneGrid");
        templates.rope ??= gameAreaObject.Find("CapsPool/Rope");
    }

    /// <summary>The data record of the cell; kept under the name the board uses for it.</summary>
    public GridData? gridData => m_gridData;

    /// <summary>
    /// Read afresh on each use, so a rebuild sees the board's current stage data.
    /// </summary>
    private StageData Stage => m_blockArea.PlayingStageData;

    /// <summary>
    /// Y is negated because rows count downwards while the scene's Y axis points up.
    /// </summary>
    private Vector3 Centre => new(m_blockAreaGame.GetXPosF(m_x), -m_blockAreaGame.GetYPosF(m_y), 0);

    private Vector3 BlockScale => new(m_blockArea.BlockScaleX, m_blockArea.BlockScaleY, 1);

    /// <summary>
    /// The depth base comes from the row, so sprites of different rows can be told apart in draw
    /// order.
    /// </summary>
    private int RowBase => GameUtil.GetBaseDepth(m_y);

    /// <summary>Rebuilds the cell's own sprites from the playing stage; the belt, portal, fish and fruit-exit pieces stay.</summary>
    public void Refresh()
    {
        // The old layers must go first, because the Make methods assign the fields without looking
        // at what they hold.
        DestroyOwnLayers();
        MakeTile();
        MakeFlash();
        MakeIceFamily();
        if (layer0?.transform is { } tile)
        {
            tile.LocalPosition = Centre;
            layer0.depth = GameBGDepth.GridBG;
        }
        MakeBox();
        MakeCream();
        MakePowerDown();
        MakeRopes();
        // Ice is already made by now, which MakePlaneApron needs, since an apron replaces it.
        MakeMilk();
        MakePlaneApron();
    }

    private void DestroyOwnLayers()
    {
        GridSpriteLayer.Destroy(layer0);
        layer0 = null;
        GridSpriteLayer.Destroy(layer1);
        layer1 = null;
        // The flash node may already be gone while the field still points to it, so it is
        // destroyed only if alive.
        if (layerFlash is { IsAlive: true })
            layerFlash.Node.Destroy();
        layerFlash = null;
        GridSpriteLayer.Destroy(layerIce);
        layerIce = null;
        GridSpriteLayer.Destroy(layerMilk);
        layerMilk = null;
        RemoveMultiColor();
        GameUtil.DestroyIf(ref layerBox);
        for (var i = 0; i < ropes.Length; i++)
            GameUtil.DestroyIf(ref ropes[i]);
    }

    private void MakeTile()
    {
        var template = m_gridSpriteInstance.gridImg;
        // With GameZoneGridSpace on, tiles form a checkerboard: cell (2, 4) has the even sum 6 and
        // gets none, while (2, 5) has the sum 7 and gets one.
        if (template == null || (CustomConfig.GameZoneGridSpace && ((m_x + m_y) & 1) == 0))
            return;
        layer0 = new GridSpriteLayer(template, "Grid(" + m_x + "," + m_y + ")");
        layer0.transform!.LocalScale = m_gridSpriteInstance.gridInstance?.LocalScale ?? Vector3.One;
        layer0.SetActive(true);
    }

    private void MakeFlash()
    {
        var template = m_gridSpriteInstance.gridFlashInstance;
        if (template == null || m_gridParent == null)
            return;
        var flash = Node.Instantiate(template, m_gridParent);
        flash.LocalPosition = Centre;
        flash.LocalScale = Vector3.One;
        flash.Name = "GridFlash";
        var image = flash.GetComponent<Image>();
        if (image != null)
        {
            image.SpriteName = "GridFlash";
            image.Width = (int)m_blockArea.CurBlockWidth;
            image.Height = (int)m_blockArea.CurBlockHeight;
        }
        // A template that already carries the GridFlash component keeps it; otherwise one is
        // added. The node then stays hidden until something switches it on.
        layerFlash = flash.GetComponent<GridFlash>() ?? flash.AddComponent<GridFlash>();
        flash.SetActive(false);
    }

    private void MakeIceFamily()
    {
        var template = m_gridSpriteInstance.gridInstance;
        if (template == null)
            return;
        string? name = null;
        string sprite;
        // The first match wins: Ice, then IceDouble, then self-growing ice, so a cell with several
        // of them shows one layer.
        if (Stage.CheckGridFlag(m_x, m_y, GridFlag.Ice))
        {
            name = "GridIce(" + m_x + "," + m_y + ")";
            sprite = "Ice";
        }
        else if (Stage.CheckGridFlag(m_x, m_y, GridFlag.IceDouble))
        {
            name = "GridIce(" + m_x + "," + m_y + ")";
            sprite = "IceDouble";
        }
        else if (Stage.SelfGrowIceMap[m_x, m_y] > 0)
        {
            name = "SelfGrowIce(" + m_x + "," + m_y + ")";
            sprite = "SelfGrowIce";
        }
        else
        {
            return;
        }
        layerIce = new GridSpriteLayer(template, name) { spriteName = sprite };
        if (sprite != "SelfGrowIce")
            RefreshIceLayerSprite();
        SetGridIceParam();
        layerIce.width = GameUtil.BlockWidth;
        layerIce.height = GameUtil.BlockHeight;
    }

    /// <summary>
    /// Updates the existing layer after the ice flags change, without making or removing one. With
    /// neither flag set the sprite stays as it was, which keeps self-growing ice intact.
    /// </summary>
    public void RefreshIceLayerSprite()
    {
        if (layerIce == null)
            return;
        if (Stage.CheckGridFlag(m_x, m_y, GridFlag.Ice))
            layerIce.spriteName = "Ice";
        else if (Stage.CheckGridFlag(m_x, m_y, GridFlag.IceDouble))
            layerIce.spriteName = "IceDouble";
        layerIce.width = GameUtil.BlockWidth;
        layerIce.height = GameUtil.BlockHeight;
    }

    public void SetGridIceParam()
    {
        if (layerIce?.transform is not { } holder)
            return;
        layerIce.depth = GameBGDepth.Ice;
        holder.LocalPosition = Centre;
        // One ratio serves both axes: if the current width were 56 and the nominal width 70, the
        // layer would be scaled by 0.8 across and down.
        var s = m_blockArea.CurBlockWidth / GameUtil.BlockWidth;
        holder.LocalScale = new Vector3(s, s, 1);
    }
}
