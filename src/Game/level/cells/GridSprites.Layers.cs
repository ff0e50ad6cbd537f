/*
 * Builds, updates and destroys what lies on a cell, reading the stage's maps at the cell's
 * position. Refresh runs the Make methods, which return without a sprite when the map has nothing
 * for the cell or a template is missing. Cream and most obstacles share layer1, and the plane
 * apron shares layerIce, so those fields tell where a sprite sits, not what kind it is.
 * UpdateMultiColor, CreateCream, RefreshBoxLayer and the fruit-exit methods change single pieces
 * later, without a full rebuild. DestoryLayers also takes the belt, portal, fish and fruit exit,
 * which Refresh leaves alone.
 */
using System.Numerics;
using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Board;

namespace Bramblekeep.Game.Level;

/// <summary>The obstacle layers of a cell: box, cream, stones and other obstacles, ropes, milk, the plane apron and multi-colour.</summary>
public sealed partial class GridSprites
{
    /// <summary>
    /// A box value that is a whole ten counts as spent, just as 0 does: 13 shows the sprite Box13,
    /// while 10 removes the box.
    /// </summary>
    private const int BoxTens = 10;

    /// <summary>
    /// Null when the area is not a BlockAreaGame; ropes, grown cream and a new multi-colour
    /// obstacle are then not made, because they need its m_capsPool.
    /// </summary>
    private BlockAreaGame? Board => m_blockArea as BlockAreaGame;

    private void MakeBox()
    {
        var v = Stage.BoxMap[m_x, m_y];
        // Values 1 to 9 and 11 upwards make a box; 0, 10 and negative values do not.
        if (!(v is >= 1 and <= 9 || v >= 11) || m_gridSpriteInstance.powerDownInstance is not { } template || m_gridParent == null)
            return;
        var box = Node.Instantiate(template, m_gridParent);
        box.SetActive(true);
        box.Name = "Box(" + m_x + "," + m_y + ")";
        box.LocalPosition = Centre;
        box.LocalScale = Vector3.One;
        layerBox = box.GetComponent<Image>();
        if (layerBox != null)
        {
            layerBox.SpriteName = "Box" + v;
            layerBox.Depth = RowBase + SpritesDepth.Box;
            // The box keeps scale 1 and takes the current block size in its width and height. The
            // other obstacles do the reverse: a fixed GameUtil size, scaled by BlockScale. Mixing
            // the two would scale a sprite twice.
            layerBox.Width = (int)m_blockArea.CurBlockWidth;
            layerBox.Height = (int)m_blockArea.CurBlockHeight;
        }
        m_blockArea.SetBlockBoxOrCreamState(m_x, m_y, false);
    }

    private void MakeCream()
    {
        if (Stage.CreamMap[m_x, m_y] == 0 || m_gridSpriteInstance.GetCreamInstance() is not { } template || m_gridParent == null)
            return;
        // The template's copy is inactive, and the layer is switched on by SetGridLayer1Parent,
        // which also sets its place, scale and depth.
        layer1 = new GridSpriteLayer(PlacedTemplate(template, m_gridParent), "Cream1(" + m_x + "," + m_y + ")");
        SetGridLayer1Parent(m_x, m_y, m_gridParent, SpritesDepth.Cream);
        layer1.MakePixelPerfect();
        // MakePixelPerfect sets the size from the art, so the cell size has to be put back after
        // it.
        FitToCell(layer1);
        m_blockArea.SetBlockBoxOrCreamState(m_x, m_y, false);
    }

    private void MakePowerDown()
    {
        var pd = Stage.GetPowerDown(m_x, m_y);
        var powerDown = m_gridSpriteInstance.powerDownInstance;
        // The range cases depend on the numeric order of PowerDownEnum: a new member placed
        // between Nest1 and Nest6, or between Stone1 and Stone6, would fall into that case.
        switch (pd)
        {
            case PowerDownEnum.None:
            case PowerDownEnum.CageOld:
            case >= PowerDownEnum.Nest1 and <= PowerDownEnum.Nest6:
            case PowerDownEnum.CageDoubleOld:
                return;
            case >= PowerDownEnum.Stone1 and <= PowerDownEnum.Stone6:
                if (powerDown == null || m_gridParent == null)
                    return;
                // The sprite follows the hit points and not the stone's number: with HP 3, each of
                // Stone1 to Stone6 shows Stone1HP3. A cell without a data record counts as HP 1.
                layer1 = new GridSpriteLayer(powerDown, "Stone(" + m_x + "," + m_y + ")") { spriteName = "Stone1HP" + (m_gridData?.HP ?? 1) };
                SetGridLayer1Parent(m_x, m_y, m_gridParent, SpritesDepth.PowerDown);
                return;
            case PowerDownEnum.Flower:
                if (m_gridSpriteInstance.GetFlowerInstance() is not { } flower || m_gridParent == null)
                    return;
                layer1 = new GridSpriteLayer(PlacedTemplate(flower, m_gridParent), "Flower(" + m_x + "," + m_y + ")") { spriteName = "Cow" };
                SetGridLayer1Parent(m_x, m_y, m_gridParent, SpritesDepth.PowerDown);
                layer1.MakePixelPerfect();
                FitToCell(layer1);
                return;
            case PowerDownEnum.MultiColor:
                UpdateMultiColor();
                // Under a box the marks are built but hidden; ShowMultiColorLayer brings them back
                // once BoxMap is 0 here.
                if (Stage.BoxMap[m_x, m_y] != 0)
                    layerMultiColor?.SetActive(false);
                return;
            default:
                if (powerDown == null || m_gridSpriteInstance.gridInstance?.Parent is not { } parent)
                    return;
                // The enum member's name doubles as the sprite name, so renaming a member also
                // changes which sprite is looked up.
                var name = pd.ToString();
                layer1 = new GridSpriteLayer(powerDown, name + "(" + m_x + "," + m_y + ")") { spriteName = name };
                SetGridLayer1Parent(m_x, m_y, parent, SpritesDepth.PowerDown);
                return;
        }
    }

    /// <summary>A resource template gets a hidden copy under the layer's parent, so the layer can be made beside it.</summary>
    private static Node PlacedTemplate(Node resource, Node parent)
    {
        // The copy is found again by its name, so each parent gets one per resource however many
        // cells ask for it.
        var named = parent.GetChild(resource.Name + "Template");
        if (named != null)
            return named;
        var copy = Node.Instantiate(resource, parent);
        copy.Name = resource.Name + "Template";
        copy.SetActive(false);
        return copy;
    }

    /// <summary>A template drawn at its natural size keeps the cell's size, so big art never spills over the cell.</summary>
    private static void FitToCell(GridSpriteLayer layer)
    {
        layer.width = GameUtil.BlockWidth;
        layer.height = GameUtil.BlockHeight;
    }

    /// <summary>
    /// Puts layer1 under the parent at cell (x, y) and switches it on; without a layer or holder it
    /// does nothing. The depth is taken from the row of this record, m_y, and not from y.
    /// </summary>
    public void SetGridLayer1Parent(int x, int y, Node parent, int depth)
    {
        if (layer1?.transform is not { } holder)
            return;
        // The parent comes first, because the local position and scale set next are relative to
        // it.
        holder.SetParent(parent, keepWorld: false);
        holder.LocalPosition = new Vector3(m_blockAreaGame.GetXPosF(x), -m_blockAreaGame.GetYPosF(y), 0);
        holder.LocalScale = BlockScale;
        layer1.width = GameUtil.BlockWidth;
        layer1.height = GameUtil.BlockHeight;
        layer1.depth = depth + RowBase;
        layer1.SetActive(true);
    }

    private void MakeRopes()
    {
        if (m_gridSpriteInstance.rope is not { } template || Board?.m_capsPool is not { } caps)
            return;
        // A cell draws just the ropes on its top and left edges, so the other two slots of the
        // ropes array are not filled here.
        foreach (var dir in new[] { TDirection.EDir_Up, TDirection.EDir_Left })
        {
            if (!Stage.RopeMap[(int)dir][m_x, m_y])
                continue;
            var rope = Node.Instantiate(template, template.Parent);
            rope.SetActive(true);
            rope.SetParent(caps, keepWorld: false);
            var centre = Centre;
            rope.LocalScale = BlockScale;
            // The rotation is cleared before the left rope is turned; done afterwards, it would
            // wipe out the 90 degrees.
            rope.LocalRotation = Quaternion.Identity;
            rope.Name = "Rope(" + m_x + "," + m_y + ")" + dir;
            if (dir == TDirection.EDir_Up)
            {
                // From the cell's centre, half a block leads to the edge: with a height of 60 the
                // rope sits 30 above. Y grows upwards here, although row numbers grow downwards.
                centre.Y += m_blockArea.CurBlockHeight / 2;
            }
            else
            {
                rope.LocalAngle = 90;
                centre.X -= m_blockArea.CurBlockWidth / 2;
            }
            rope.LocalPosition = centre;
            ropes[(int)dir] = rope.GetComponent<Image>();
        }
    }

    private void MakeMilk()
    {
        if (!Stage.MilkMap[m_x, m_y] || m_gridSpriteInstance.gridInstance is not { } template)
            return;
        // Milk has its own field but shares the ice's object name and depth, so look it up through
        // layerMilk and not by name.
        layerMilk = new GridSpriteLayer(template, "GridIce(" + m_x + "," + m_y + ")") { spriteName = "Milk" };
        layerMilk.transform!.LocalPosition = Centre;
        layerMilk.transform.LocalScale = BlockScale;
        layerMilk.width = GameUtil.BlockWidth;
        layerMilk.height = GameUtil.BlockHeight;
        layerMilk.depth = GameBGDepth.Ice;
    }

    private void MakePlaneApron()
    {
        var n = Stage.PlaneApronMap[m_x, m_y];
        if (n < 1 || m_gridSpriteInstance.gridInstance is not { } template)
            return;
        // The apron takes the place of any ice in layerIce, so this has to run after
        // MakeIceFamily, which would otherwise overwrite the field and leave the apron's node
        // behind.
        GridSpriteLayer.Destroy(layerIce);
        layerIce = new GridSpriteLayer(template, "GridIce(" + m_x + "," + m_y + ")") { spriteName = "PlaneApron" + n };
        SetGridIceParam();
        layerIce.width = GameUtil.BlockWidth;
        layerIce.height = GameUtil.BlockHeight;
    }

    /// <summary>Makes or refreshes the multi-colour obstacle: three colour marks that go one by one.</summary>
    public void UpdateMultiColor()
    {
        // The node is made once and reused, so calling this again after a colour has gone just
        // updates the marks.
        if (layerMultiColor == null)
        {
            if (m_gridSpriteInstance.multiColorInstance is not { } template || Board?.m_capsPool is not { } caps)
                return;
            layerMultiColor = Node.Instantiate(template, caps);
            layerMultiColor.SetActive(true);
        }
        layerMultiColor.LocalPosition = Centre;
        layerMultiColor.LocalScale = BlockScale;
        if (layerMultiColor.ChildCount == 0)
            return;
        var first = layerMultiColor.GetChild(0);
        var images = new List<Image>();
        first.GetComponentsInChildren(images, includeInactive: true);
        foreach (var image in images)
            image.Depth = RowBase + (image.Depth % 10);
        var entry = Stage.FixedMultiBlock?[m_x, m_y];
        // A cell with no entry yet has one set up by the board and is read again; if there is
        // still none, the marks keep the look of the template.
        if (entry == null)
        {
            m_blockAreaGame.InitMultiBlock(m_x, m_y);
            entry = Stage.FixedMultiBlock?[m_x, m_y];
        }
        if (entry == null)
            return;
        for (var i = 0; i < entry.colors.Length; i++)
        {
            // Marks are named from 1 and the array counts from 0, so colors[0] drives Color1. A
            // missing mark is skipped, and a colour of None hides its mark.
            if (first.GetChild("Color" + (i + 1))?.GetComponent<Image>() is not { } mark)
                continue;
            var c = entry.colors[i];
            mark.Node.SetActive(c != TBlockColor.None);
            if (c != TBlockColor.None)
                mark.SpriteName = "MultiColor3_" + (int)c;
        }
    }

    public void RemoveMultiColor() => GameUtil.DestroyIf(ref layerMultiColor);

    /// <summary>Shows the multi-colour obstacle again once its cell has no box over it.</summary>
    public void ShowMultiColorLayer()
    {
        if (layerMultiColor != null && Stage.BoxMap[m_x, m_y] == 0)
            layerMultiColor.SetActive(true);
    }

    /// <summary>Grown cream: a new cream layer over the blocks, which plays its growth.</summary>
    public void CreateCream()
    {
        // The old obstacle goes first, even when no template is found, so the cell may end up with
        // an empty layer1.
        GridSpriteLayer.Destroy(layer1);
        layer1 = null;
        if (m_gridSpriteInstance.GetCreamInstance() is not { } template || Board?.m_capsPool is not { } caps)
            return;
        layer1 = new GridSpriteLayer(PlacedTemplate(template, caps), "Cream_" + m_x + "_" + m_y) { spriteName = "Cream1" };
        SetGridLayer1Parent(m_x, m_y, caps, SpritesDepth.Cream);
        layer1.SetActive(true);
        // The growth starts after the layer has been placed and switched on; the tween is rewound
        // so that it plays from its start.
        if (layer1.m_instance?.GetComponentInChildren<Animator>(includeInactive: true) is { } animator)
            animator.SetBool("born", true);
        if (layer1.m_instance?.GetComponentInChildren<TweenScale>(includeInactive: true) is { } grow)
        {
            grow.ResetToBeginning();
            grow.PlayForward();
        }
    }

    /// <summary>After a box is hit: a spent box (0, or a whole ten) goes, any other value shows its sprite.</summary>
    public void RefreshBoxLayer(int hp)
    {
        if (layerBox == null)
            return;
        if (hp <= 0 || hp % BoxTens == 0)
            GameUtil.DestroyIf(ref layerBox);
        else
            layerBox.SpriteName = "Box" + hp;
    }

    public void CreateFruitExit(Node template)
    {
        // A cell holds one exit, so the former one is released before a new one is made, and also
        // when there is no grid parent to hold a new one.
        ReleaseFruitExit();
        if (m_gridParent == null)
            return;
        fruitExit = Node.Instantiate(template, m_gridParent);
        fruitExit.LocalPosition = Centre;
        fruitExit.LocalScale = BlockScale;
        fruitExit.SetActive(true);
    }

    public void ReleaseFruitExit() => GameUtil.DestroyIf(ref fruitExit);

    /// <summary>
    /// Releases the belt's pieces together with both portal nodes, so a cell that has both loses
    /// both.
    /// </summary>
    public void ReleasePortal()
    {
        GameUtil.DestroyIf(ref portal);
        GameUtil.DestroyIf(ref portal2);
        GridSpriteLayer.Destroy(layerTranspoterGrid);
        layerTranspoterGrid = null;
        GameUtil.DestroyIf(ref layerTranspoter);
        transpoterFramedSprite = null;
    }

    /// <summary>
    /// The full teardown for a record that is being dropped; to redraw a cell that stays in play,
    /// use Refresh, which spares the belt, portal, fish and fruit exit.
    /// </summary>
    public void DestoryLayers()
    {
        DestroyOwnLayers();
        ReleasePortal();
        GameUtil.DestroyIf(ref layerFish);
        ReleaseFruitExit();
    }

    /// <summary>The tile's holder, else the obstacle's.</summary>
    public Node? GetLayerTrans() => layer0?.transform ?? layer1?.transform;
}
