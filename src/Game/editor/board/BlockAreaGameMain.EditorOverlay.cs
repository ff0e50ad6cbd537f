/*
 * Redraws the editor's markers and cell texts from the stage record on every frame, so a change to
 * the record shows on the next frame without any notice to this code. The frame update runs the
 * game first, then rebuilds a stale outline, then draws each group through the shared drawer. Each
 * group sets the drawer's current depth for its own widgets and puts it back to 0, so later
 * drawing does not inherit it. Nothing here changes the stage record.
 */
using System.Globalization;
using Bramblekeep.Game.App;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Level;

/// <summary>
/// The diagnostic overlay drawn over the board every frame while editing: spawn markers, fish start cells, the cell
/// coordinates and ice flags on request, and both ends of every portal. Each widget is keyed by its cell, so the
/// drawer reuses it from frame to frame.
/// </summary>
public partial class BlockAreaGameMain
{
    private const int MarkerDepth = 20000;
    // Every marker sits under the block pool, above the blocks; the text above the markers.
    private const int FishTargetDepth = MarkerDepth + 200;
    /// <summary>
    /// Works out at 20150, between the markers at 20000 and the fish start cells at 20200.
    /// </summary>
    private const int InfoDepth = MarkerDepth + 150;
    private const int InfoOffset = 30;
    private const int InfoFontSize = 20;
    private const int FishTargetOffset = 20;

    /// <summary>Half the portal rings' size: the drawer places a sprite by its top-left corner.</summary>
    private const int PortalMarkerHalf = 20;

    /// <summary>
    /// One row per spawn flag, with its key prefix, sprite and pixel shift. The shifts differ so
    /// that a cell with several flags shows them side by side: Birth with NutBirth draws at (0, 0)
    /// and (10, 20). The prefixes must stay distinct, since the rest of the key is the same for one
    /// cell.
    /// </summary>
    private static readonly (GridFlag Flag, string Prefix, string Sprite, int Dx, int Dy)[] s_birthMarkers =
    [
        (GridFlag.Birth, "Birth_", "Birth", 0, 0),
        (GridFlag.GiftBirth, "Birth1_", "Birth1", 10, 0),
        (GridFlag.TimeBombBirth, "Birth2_", "Birth2", 20, 0),
        (GridFlag.NutBirth, "Birth4_", "Birth4", 10, 20),
        (GridFlag.RandomBoxBirth, "Birth5_", "Birth5", 20, 20),
        (GridFlag.RuneBirth, "Birth6_", "Birth6", 30, 20),
    ];

    public override void Update(float dt)
    {
        // The game moves first, so the markers are placed from this frame's state.
        base.Update(dt);
        DrawGraphicsEditor();
    }

    public void DrawGraphicsEditor()
    {
        if (!GlobalVars.EditStageMode)
            return;
        // Comes before the drawer and bounds check, so a painted outline is rebuilt even when no
        // marker can be drawn.
        RebuildStaleOutline();
        if (UIDrawer.Singleton is not { } drawer || BlockXEnd < BlockXStart)
            return;
        DrawBirthMarkers(drawer);
        DrawFishTargets(drawer);
        if (GlobalVars.ShowXYInfo || GlobalVars.ShowFlagInfo)
            DrawCellInfo(drawer);
        DrawPortalEnds(drawer);
    }

    /// <summary>
    /// Casting to int drops the fraction, giving the whole pixels the offsets are added to.
    /// </summary>
    private int CellX(int x) => (int)GetXPosF(x);

    private int CellY(int y) => (int)GetYPosF(y);

    private void DrawBirthMarkers(UIDrawer drawer)
    {
        var stage = PlayingStageData;
        drawer.CurDepth = MarkerDepth;
        for (var x = BlockXStart; x <= BlockXEnd; x++)
        {
            for (var y = BlockYStart; y <= BlockYEnd; y++)
            {
                var key = Position.ToInt(x, y);
                foreach (var (flag, prefix, sprite, dx, dy) in s_birthMarkers)
                {
                    if (stage.CheckGridFlag(x, y, flag))
                        drawer.DrawSprite(prefix + key.ToString(CultureInfo.InvariantCulture), CellX(x) + dx, CellY(y) + dy, sprite, 0, 0, m_capsPool);
                }
            }
        }
        drawer.CurDepth = 0;
    }

    /// <summary>
    /// Outside a fish stage the list is not read at all. The start cell makes the key, so two fish
    /// with one start share a marker.
    /// </summary>
    private void DrawFishTargets(UIDrawer drawer)
    {
        var stage = PlayingStageData;
        if (!stage.IsFishStage())
            return;
        drawer.CurDepth = FishTargetDepth;
        foreach (var fish in stage.BearGameList)
        {
            var p = fish.StartPos;
            drawer.DrawSprite("fishtarget" + p.ToInt().ToString(CultureInfo.InvariantCulture), CellX(p.x) + FishTargetOffset, CellY(p.y) + FishTargetOffset, "fishtarget", 0, 0, m_capsPool);
        }
        drawer.CurDepth = 0;
    }

    private void DrawCellInfo(UIDrawer drawer)
    {
        var stage = PlayingStageData;
        for (var x = BlockXStart; x <= BlockXEnd; x++)
        {
            for (var y = BlockYStart; y <= BlockYEnd; y++)
            {
                var left = CellX(x) - InfoOffset;
                var top = CellY(y) - InfoOffset;
                if (GlobalVars.ShowFlagInfo)
                {
                    drawer.CurDepth = InfoDepth;
                    // With both flags set the text is "JL,JL2,". With neither it is empty but
                    // still drawn, so the cell's keyed text follows a flag that was taken away.
                    var text = (stage.CheckGridFlag(x, y, GridFlag.Ice) ? "JL," : "") + (stage.CheckGridFlag(x, y, GridFlag.IceDouble) ? "JL2," : "");
                    drawer.DrawText("FlagInfo" + Position.ToInt(x, y).ToString(CultureInfo.InvariantCulture), left, top, text, m_capsPool, InfoFontSize);
                    drawer.CurDepth = 0;
                }
                // Coordinates appear only on cells with a non-zero flag word, which shows the
                // board's shape inside its bounding rectangle. The text, such as "3, 5", is unique
                // to its cell and so serves as its key too.
                if (GlobalVars.ShowXYInfo && stage.GridData[x, y] != 0)
                {
                    drawer.CurDepth = InfoDepth;
                    var xy = x.ToString(CultureInfo.InvariantCulture) + ", " + y.ToString(CultureInfo.InvariantCulture);
                    drawer.DrawText(xy, left, top, xy, m_capsPool, InfoFontSize);
                    drawer.CurDepth = 0;
                }
            }
        }
    }

    private void DrawPortalEnds(UIDrawer drawer)
    {
        // Over the blocks, as the spawn markers are.
        drawer.CurDepth = MarkerDepth;
        // Goes through the portal record instead of the cells. Both ends take the id of the same
        // entry and differ by prefix, so a portal keeps two separate widgets.
        foreach (var (key, portal) in PlayingStageData.PortalToMap)
        {
            var id = key.ToString(CultureInfo.InvariantCulture);
            drawer.DrawSprite("InviPortalStart" + id, CellX(portal.from.x) - PortalMarkerHalf, CellY(portal.from.y) - PortalMarkerHalf, "InviPortalStart", 0, 0, m_capsPool);
            drawer.DrawSprite("InviPortalEnd" + id, CellX(portal.to.x) - PortalMarkerHalf, CellY(portal.to.y) - PortalMarkerHalf, "InviPortalEnd", 0, 0, m_capsPool);
        }
        drawer.CurDepth = 0;
    }
}
