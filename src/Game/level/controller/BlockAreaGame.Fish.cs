using System.Numerics;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.Board;

namespace Bramblekeep.Game.Level;

/// <summary>The fish hidden under ice, cream and stones: one picture over its cells, shown as they are uncovered.</summary>
public partial class BlockAreaGame
{
    private const string FishSprite = "FishOnGround";
    private const int FishDepth = GameBGDepth.Cat;
    private const float QuarterTurn = MathF.PI / 2;

    /// <summary>Lays one fish picture over the cells of each fish of the stage; a wide fish lies on its side.</summary>
    public void GenerateFishObject()
    {
        var stage = PlayingStageData;
        if (stage.BearCount <= 0 || stage.BearGameList.Count == 0 || m_gridFish == null)
            return;
        var w = CurBlockWidth;
        var h = CurBlockHeight;
        foreach (var fish in stage.BearGameList)
        {
            var copy = Node.Instantiate(m_gridFish, m_gridFish.Parent);
            copy.LocalScale = m_gridFish.LocalScale;
            copy.SetActive(true);
            var image = copy.GetComponent<Image>()!;
            image.Depth = FishDepth;
            image.SpriteName = FishSprite;
            image.Pivot = Pivot.TopLeft;
            var start = fish.StartPos;
            if (fish.Range.y < fish.Range.x)
            {
                // Turned a quarter, the picture's top-left corner sits at the lower-left corner of its cells.
                image.Width = fish.Range.y * (int)w;
                image.Height = fish.Range.x * (int)h;
                copy.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, QuarterTurn);
                copy.LocalPosition = new Vector3(GetXPos(start.x) - (w / 2), -GetYPos(start.y) - ((h / 2) * ((2 * fish.Range.y) - 1)), 0);
            }
            else
            {
                image.Width = fish.Range.x * (int)w;
                image.Height = fish.Range.y * (int)h;
                copy.LocalRotation = Quaternion.Identity;
                copy.LocalPosition = new Vector3(GetXPos(start.x) - (w / 2), -GetYPos(start.y) + (h / 2), 0);
            }
            if (m_gridBackImage[start.x, start.y] is { } record)
                record.layerFish = copy;
            else
                copy.Destroy();
            foreach (var key in fish.LeftUpsideBlock)
            {
                var cell = Position.CreatePosition(key);
                if (m_gridBackImage[cell.x, cell.y] is { } covered)
                    covered.hasFish = true;
            }
        }
    }

    /// <summary>Takes every fish picture off the board (the stage editor rebuilds them).</summary>
    public void ClearGroundFish()
    {
        foreach (var fish in PlayingStageData.BearGameList)
        {
            if (m_gridBackImage[fish.StartPos.x, fish.StartPos.y] is { } record)
            {
                record.layerFish?.Destroy();
                record.layerFish = null;
            }
            foreach (var key in fish.LeftUpsideBlock)
            {
                var cell = Position.CreatePosition(key);
                if (m_gridBackImage[cell.x, cell.y] is { } covered)
                    covered.hasFish = false;
            }
        }
    }

    public override void SetLayerFishActive(Position pos, bool b)
    {
        if (App.Services.GameUtil.CheckPosAvailable(pos) && m_gridBackImage[pos.x, pos.y]?.layerFish is { } fish)
            fish.SetActive(b);
    }
}
