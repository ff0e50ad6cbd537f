using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Editor;
using SkiaSharp;

namespace Bramblekeep.Game.Level;

/// <summary>Undo, the colour preview and leaving the editing look.</summary>
public partial class BlockAreaGameMain
{
    /// <summary>A box seen while editing, so the block under it shows through.</summary>
    protected const float EditingBoxAlpha = 0.5f;

    /// <summary>A box just painted, a little less see-through.</summary>
    protected const float PaintedBoxAlpha = 0.8f;

    /// <summary>Puts the last snapshot back: its record becomes the playing record and the blocks are restored.</summary>
    public void OnCtrlZ()
    {
        if (m_historyStageData.Count == 0)
            return;
        var record = m_historyStageData.Pop();
        PlayingStageData = record.stageData;
        if (GlobalVars.CurStageData != null)
            GlobalVars.CurStageData.Copy = record.stageData;
        UIStageEditor.Instance?.ResetStageData(record.stageData);
        for (var x = 0; x < GameUtil.BlockCountX; x++)
        {
            for (var y = 0; y < GameUtil.BlockCountY; y++)
                RestoreCell(record, new Position(x, y));
        }
        // The sand shape follows the restored blocks, as it does at the end of a step in play.
        m_gameSandLayer?.OnDropEnd();
        BlockColorEditState(false);
        BlockColorEditState(true);
        RebuildLinks();
        UIStageEditor.Instance?.RefreshFishIf();
        // The cells were rebuilt from the record, which takes their fish pictures and fruit-exit markers with them.
        ClearGroundFish();
        GenerateFishObject();
        DestoryFruitExitSprites();
        InitFruitExitSprites();
        RefreshOutline();
    }

    private void RestoreCell(GameEditRecord record, Position p)
    {
        var saved = record.blocks[p.x, p.y];
        if (saved != null)
        {
            var block = EnsureBlock(p);
            block.ShallowCopy(saved);
            block.RefreshBlockSprite(true);
            RefreshBlockPos(p);
        }
        else if (GetBlock(p) != null)
        {
            MakeSpriteFree(p);
        }
        if (record.stageData.GridData[p.x, p.y] != 0 && m_gridBackImage[p.x, p.y] == null)
            RefreshBackImageEditor(p);
        else if (m_gridBackImage[p.x, p.y] != null)
            RefreshBackImageEditor(p);
    }

    /// <summary>Empties the undo history; nothing else does, so a restart or a reload keeps it.</summary>
    public override void ClearLogic(bool RestartEffectClear) => m_historyStageData.Clear();

    /// <summary>Shows which blocks get their colour at play time: those show blank while the preview is on.</summary>
    public void BlockColorEditState(bool b)
    {
        if (PlayingStageData.FixupStageInit == 1)
            BlockColorEditStateFixedUpStage(b);
        else
            BlockColorEditStateDynamicStage(b);
    }

    public void BlockColorEditStateFixedUpStage(bool b)
    {
        foreach (var key in PlayingStageData.FixedStageDynamicBlock)
        {
            var p = Position.CreatePosition(key);
            GetBlock(p)?.ShowRandomColorState(b);
        }
    }

    public void BlockColorEditStateDynamicStage(bool b)
    {
        for (var x = 0; x < GameUtil.BlockCountX; x++)
        {
            for (var y = 0; y < GameUtil.BlockCountY; y++)
            {
                if (!PlayingStageData.SpecialStaticBlocksMap[x, y])
                    GetBlock(x, y)?.ShowRandomColorState(b);
            }
        }
    }

    /// <summary>Blocks under boxes hide again, and the preview goes off.</summary>
    public void CloseEditState()
    {
        for (var x = 0; x < GameUtil.BlockCountX; x++)
        {
            for (var y = 0; y < GameUtil.BlockCountY; y++)
            {
                if (m_gridBackImage[x, y]?.layerBox == null)
                    continue;
                TintBox(x, y, 1f);
                GetBlock(x, y)?.node.SetActive(false);
            }
        }
        BlockColorEditState(false);
    }

    /// <summary>The cell's box sprite, when it has one, in white at the given opacity.</summary>
    protected void TintBox(int x, int y, float alpha)
    {
        if (m_gridBackImage[x, y]?.layerBox is { } box)
            box.Color = new SKColor(255, 255, 255, (byte)MathF.Round(alpha * 255f));
    }
}
