/*
 * Creates and drops the GridSprites record of each cell; the records draw nothing until their
 * Refresh is called.
 */
using Bramblekeep.Game.App;

namespace Bramblekeep.Game.Level;

/// <summary>The cell sprite records: one per board cell, remade for every level.</summary>
public partial class BlockAreaGame
{
    public void InitBackImages()
    {
        var stage = GlobalVars.CurStageData;
        if (stage == null)
            return;
        for (var x = BlockXStart; x <= BlockXEnd; x++)
        {
            for (var y = BlockYStart; y <= BlockYEnd; y++)
            {
                // The old record's nodes are destroyed before the reference is replaced, or they
                // would stay in the scene. A gap in the board gets null.
                m_gridBackImage[x, y]?.DestoryLayers();
                m_gridBackImage[x, y] = stage.GridData[x, y] != 0 ? new GridSprites(this, x, y, m_gridDatas[x, y]) : null;
            }
        }
    }

    public void ReleaseBackImages()
    {
        // Covers the whole array and not just the current start and end range.
        for (var x = 0; x < m_gridBackImage.GetLength(0); x++)
        {
            for (var y = 0; y < m_gridBackImage.GetLength(1); y++)
            {
                m_gridBackImage[x, y]?.DestoryLayers();
                m_gridBackImage[x, y] = null;
            }
        }
        m_gameZone?.ReleaseAngles();
    }
}
