using System.Numerics;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Board;
using SkiaSharp;

namespace Bramblekeep.Game.Editor;

/// <summary>Placing, creating, deleting and showing the stage's hidden fish.</summary>
public sealed partial class BlockAreaEditLayer
{
    /// <summary>Logged, and shown, when the create button is pressed before a fish has a place.</summary>
    public const string FishNeedsPlace = "创建前需要正确配置位置";

    private const string FishSprite = "FishOnGround";
    private const float QuarterTurn = 90f;

    private readonly List<Node> m_fishObjects = new();
    private BearData? m_editingFish;
    private Image? m_editingFishImage;
    private Position m_editingFishStartPos = Position.UnAvailablePos;

    /// <summary>The fish being placed, or none.</summary>
    public BearData? EditingFish => m_editingFish;

    /// <summary>A cell under a fish, or off the board, cannot hold a new one.</summary>
    public bool CannotCreateFish(int x, int y)
    {
        if (!GameUtil.CheckPosAvailable(x, y) || Stage.GridData[x, y] == 0)
            return true;
        foreach (var fish in Stage.BearGameList)
        {
            if (x >= fish.StartPos.x && x < fish.StartPos.x + fish.Range.x && y >= fish.StartPos.y && y < fish.StartPos.y + fish.Range.y)
                return true;
        }
        return false;
    }

    /// <summary>The first click places a one-cell fish, a later one stretches it to the rectangle up to that cell.</summary>
    public bool EditFish(int x, int y)
    {
        if (CannotCreateFish(x, y))
            return false;
        if (m_editingFish == null)
        {
            m_editingFish = new BearData(m_blockArea) { StartPos = new Position(x, y), Range = new Position(1, 1), BearSize = 1 };
            m_editingFishStartPos = new Position(x, y);
            m_editingFishImage = CopySprite();
            if (m_editingFishImage != null)
                RefreshFishImage(m_editingFishImage, m_editingFish);
            return true;
        }
        var start = m_editingFishStartPos;
        var left = Math.Min(start.x, x);
        var top = Math.Min(start.y, y);
        var width = Math.Abs(start.x - x) + 1;
        var height = Math.Abs(start.y - y) + 1;
        for (var cx = left; cx < left + width; cx++)
        {
            for (var cy = top; cy < top + height; cy++)
            {
                if (CannotCreateFish(cx, cy))
                    return false;
            }
        }
        m_editingFish.StartPos = new Position(left, top);
        m_editingFish.Range = new Position(width, height);
        m_editingFish.BearSize = width * height;
        if (m_editingFishImage != null)
            RefreshFishImage(m_editingFishImage, m_editingFish);
        return true;
    }

    /// <summary>Commits the fish being placed; false, with the logged error, when none is.</summary>
    public bool CreateFish()
    {
        if (m_editingFish == null)
        {
            Log.Error(FishNeedsPlace);
            UIStageEditor.Instance?.ShowMessage("Place the fish on the board first");
            return false;
        }
        var fish = m_editingFish;
        fish.IsUse = true;
        m_blockArea.ClearGroundFish();
        Stage.BearCount++;
        Stage.BearGameList.Add(fish);
        Stage.BearSourceMap[fish.StartPos.ToInt()] = new List<BearData> { fish };
        ClearEditFish();
        // The fish's own picture goes under its cells, as it lies there in play.
        m_blockArea.GenerateFishObject();
        ShowFish(true);
        return true;
    }

    public bool DeleteFish(int x, int y)
    {
        foreach (var fish in Stage.BearGameList)
        {
            if (x < fish.StartPos.x || x >= fish.StartPos.x + fish.Range.x || y < fish.StartPos.y || y >= fish.StartPos.y + fish.Range.y)
                continue;
            m_blockArea.ClearGroundFish();
            Stage.BearGameList.Remove(fish);
            Stage.BearCount--;
            Stage.BearSourceMap.Remove(fish.StartPos.ToInt());
            m_blockArea.GenerateFishObject();
            ShowFish(true);
            return true;
        }
        return false;
    }

    public void ClearEditFish()
    {
        m_editingFish = null;
        m_editingFishStartPos = Position.UnAvailablePos;
        m_editingFishImage?.Node.Destroy();
        m_editingFishImage = null;
    }

    /// <summary>Shows every fish of the stage as a dark shape over its cells, or none.</summary>
    public void ShowFish(bool b)
    {
        foreach (var node in m_fishObjects)
            node.Destroy();
        m_fishObjects.Clear();
        if (!b)
            return;
        foreach (var fish in Stage.BearGameList)
        {
            var image = CopySprite();
            if (image == null)
                return;
            RefreshFishImage(image, fish);
            image.Color = new SKColor(0, 0, 0, 255);
            m_fishObjects.Add(image.Node);
        }
    }

    private Image? CopySprite()
    {
        if (baseSprite == null)
            return null;
        var node = Node.Instantiate(baseSprite, baseSprite.Parent);
        node.LocalPosition = baseSprite.LocalPosition;
        node.LocalScale = baseSprite.LocalScale;
        return node.GetComponent<Image>();
    }

    /// <summary>The fish drawn over its rectangle from the top-left; a fish wider than tall lies turned.</summary>
    public void RefreshFishImage(Image image, BearData fish)
    {
        image.SpriteName = FishSprite;
        image.Node.SetActive(true);
        image.Pivot = Pivot.TopLeft;
        var w = (int)m_blockArea.CurBlockWidth;
        var h = (int)m_blockArea.CurBlockHeight;
        var sx = (int)m_blockArea.GetXPosF(fish.StartPos.x);
        var sy = (int)m_blockArea.GetYPosF(fish.StartPos.y);
        if (fish.Range.y < fish.Range.x)
        {
            image.Width = fish.Range.y * w;
            image.Height = h * fish.Range.x;
            image.Node.LocalAngle = QuarterTurn;
            image.Node.LocalPosition = new Vector3(sx - (w / 2), -sy - ((h / 2) * ((2 * fish.Range.y) - 1)), 0);
        }
        else
        {
            image.Width = w * fish.Range.x;
            image.Height = h * fish.Range.y;
            image.Node.LocalAngle = 0;
            image.Node.LocalPosition = new Vector3(sx - (w / 2), (h / 2) - sy, 0);
        }
    }
}
