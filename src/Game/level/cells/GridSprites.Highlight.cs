/*
 * Lifts a cell's sprites by adding one fixed amount to their depths, takes it off again, and
 * moves, scales and hands over the layers that ride a conveyor. The raising methods set
 * IsHighLight, without which HideHighLight does nothing. During a belt step SetPositionTransporter
 * and SetScaleTransporter shift the carried layers; at its end ResetByAutoMove gives them to the
 * destination record and puts them at rest.
 */
using System.Numerics;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Board;

namespace Bramblekeep.Game.Level;

/// <summary>The tutorial's highlight, which raises the cell's sprites, and the layers a conveyor carries.</summary>
public sealed partial class GridSprites
{
    private const int Raise = SpritesDepth.HighLight;

    public void SetHighLight()
    {
        IsHighLight = true;
        RaiseLayer(layer0);
        RaiseLayer(layerIce);
        RaiseLayer(layerMilk);
        RaiseImage(layerTranspoter);
        RaiseImage(layerFish?.GetComponent<Image>());
        RaiseLayer(layerTranspoterGrid);
        SetBlockHighLight();
    }

    /// <summary>
    /// Raises just the obstacle and the box, leaving tile and belt as they are; HideHighLight
    /// undoes either way of raising.
    /// </summary>
    public void SetBlockHighLight()
    {
        IsHighLight = true;
        RaiseLayer(layer1);
        RaiseImage(layerBox);
    }

    public void HideHighLight()
    {
        if (!IsHighLight)
            return;
        IsHighLight = false;
        foreach (var layer in new[] { layer0, layer1, layerIce, layerMilk, layerTranspoterGrid })
        {
            // A depth is lowered only if it still holds the raise, so a layer remade at its own
            // depth since then stays put.
            if (layer != null && layer.depth >= Raise)
                layer.depth -= Raise;
        }
        foreach (var image in new[] { layerTranspoter, layerFish?.GetComponent<Image>(), layerBox })
        {
            if (image != null && image.Depth >= Raise)
                image.Depth -= Raise;
        }
    }

    private static void RaiseLayer(GridSpriteLayer? layer)
    {
        // The depth test stops a second raise: a depth of 30 becomes 30 + Raise, and the next call
        // skips it, so one lowering brings back 30.
        if (layer?.transform != null && layer.depth <= Raise - 1)
            layer.depth += Raise;
    }

    private static void RaiseImage(Image? image)
    {
        if (image != null && image.Depth <= Raise - 1)
            image.Depth += Raise;
    }

    /// <summary>The carried layers follow the belt's move to a local point.</summary>
    public void SetPositionTransporter(Vector3 position)
    {
        if (layer1?.transform is { } obstacle)
            obstacle.LocalPosition = position;
        if (layerTranspoterGrid?.transform is { } grid)
            grid.LocalPosition = position;
        if (layerMultiColor != null)
            layerMultiColor.LocalPosition = position;
        if (layerBox != null)
            layerBox.Node.LocalPosition = position;
    }

    /// <summary>Across a wrap the carried layers shrink away and grow back; at 1 they are at rest.</summary>
    public void SetScaleTransporter(Vector3 factor)
    {
        if (layerBox != null)
            layerBox.Node.LocalScale = factor;
        // The multi-colour node rests at the block scale, while the box rests at 1, so here the
        // factor is multiplied in.
        if (layerMultiColor != null)
            layerMultiColor.LocalScale = new Vector3(factor.X * m_blockArea.BlockScaleX, factor.Y * m_blockArea.BlockScaleY, 1);
        layer1?.SetScale(factor);
        layerTranspoterGrid?.SetScale(factor);
    }

    /// <summary>The destination of a finished conveyor step takes the layers carried from its source.</summary>
    public void ResetByAutoMove(AutoMoveBlockLogic move, GridSprites carried)
    {
        layer1 = carried.layer1;
        layerMultiColor = carried.layerMultiColor;
        layerBox = carried.layerBox;
        layerTranspoterGrid = carried.layerTranspoterGrid;
        // The last two digits of the depth are kept and the rest is replaced by this row's base,
        // so 1234 keeps 34.
        if (layer1 != null)
            layer1.depth = RowBase + (layer1.depth % 100);
        if (layerBox != null)
            layerBox.Depth = RowBase + (layerBox.Depth % 100);
        Stage.BoxMap[m_x, m_y] = move.boxHp;
        Stage.CreamMap[m_x, m_y] = move.creamHp;
        SetScaleTransporter(Vector3.One);
    }
}
