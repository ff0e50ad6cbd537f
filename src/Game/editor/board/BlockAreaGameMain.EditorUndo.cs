using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Editor;

namespace Bramblekeep.Game.Level;

/// <summary>Undo, the colour preview and leaving the editing look.</summary>
public partial class BlockAreaGameMain
{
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
        BlockColorEditState(false);
        BlockColorEditState(true);
        RebuildLinks();
        UIStageEditor.Instance?.RefreshFishIf();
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
                if (PlayingStageData.BoxMap[x, y] > 0)
                    GetBlock(x, y)?.node.SetActive(false);
            }
        }
        BlockColorEditState(false);
    }
}
