/*
 * Places and removes the markers owned by the cell records in m_gridBackImage. Those records must
 * exist before InitFruitExitSprites runs, since a cell without one is passed over. Placing reads
 * the stage data, while clearing asks the records directly and so does not depend on flags that
 * may have changed since.
 */
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Game.App;
using Bramblekeep.Game.Board;

namespace Bramblekeep.Game.Level;

/// <summary>On a fruit stage, the cells where fruit leave the board carry a marker.</summary>
public partial class BlockAreaGame
{
    private const string FruitExitTemplate = "Effects/FruitExit";

    public void InitFruitExitSprites()
    {
        var template = Resources.Load<Node>(FruitExitTemplate);
        var loaded = GlobalVars.CurStageData;
        if (template == null || loaded == null)
            return;
        var stage = PlayingStageData;
        for (var x = BlockXStart; x <= BlockXEnd; x++)
        {
            for (var y = BlockYStartLine[x]; y <= BlockYEndLine[x]; y++)
            {
                // A zero in either the stage in play or the loaded one rules the cell out, even if
                // it carries the exit flag.
                if (stage.GridData[x, y] == 0 || loaded.GridData[x, y] == 0 || !stage.CheckGridFlag(x, y, GridFlag.GiftExit))
                    continue;
                m_gridBackImage[x, y]?.CreateFruitExit(template);
            }
        }
    }

    public void DestoryFruitExitSprites()
    {
        for (var x = BlockXStart; x <= BlockXEnd; x++)
        {
            for (var y = BlockYStart; y <= BlockYEnd; y++)
                m_gridBackImage[x, y]?.ReleaseFruitExit();
        }
    }

    /// <summary>Every cell lets go of its portal markers (the stage editor rebuilds them).</summary>
    public void ClearPortalObjects()
    {
        // Runs over the array's own size instead of the board's bounds, so records outside the
        // current bounds let go too.
        for (var x = 0; x < m_gridBackImage.GetLength(0); x++)
        {
            for (var y = 0; y < m_gridBackImage.GetLength(1); y++)
                m_gridBackImage[x, y]?.ReleasePortal();
        }
    }
}
