using Bramblekeep.Engine.Motion;

namespace Bramblekeep.Game.Story;

public sealed partial class UIMissionMissionBoard
{
    private const float SlideSeconds = 0.3f;

    /// <summary>
    /// After the show effect: the oldest waiting finish is played, one per call, or new missions are added.
    /// A finish plays to its end before the next is taken, so two finishes never animate at once.
    /// </summary>
    public void CheckFinishedMissionAnim()
    {
        ActivateRows();
        if (m_finishPlaying)
            return;
        if (finishedMissions.Count == 0)
        {
            CheckNewMission();
            return;
        }
        var id = finishedMissions[0];
        finishedMissions.RemoveAt(0);
        var index = m_currentMissions.FindIndex(m => m.id == id);
        if (index < 0 || index >= m_items.Count)
        {
            // A finish the board never showed: the next waiting one, or the new missions.
            CheckFinishedMissionAnim();
            return;
        }
        m_items[index].RefreshFinish();
        PlayFinishAnim(index);
        m_currentMissions.RemoveAt(index);
    }

    /// <summary>Every row answers presses again.</summary>
    public void ActivateRows()
    {
        foreach (var item in m_items)
            item.active = true;
    }

    /// <summary>The row's tick pops in, the row shrinks away, the rows below move up.</summary>
    public void PlayFinishAnim(int i)
    {
        var item = m_items[i];
        m_finishPlaying = true;
        item.active = false;
        item.ShowFinish(() =>
        {
            for (var k = i + 1; k < m_items.Count; k++)
                TweenPosition.Begin(m_items[k].trans, SlideSeconds, RowPosition(k - 1));
            AdItemAnim(m_items.Count - 1);
            item.Shrink(() =>
            {
                item.trans.Destroy();
                m_items.Remove(item);
                m_finishPlaying = false;
                // A finish that waited meanwhile is played next; otherwise the new missions come in.
                if (finishedMissions.Count > 0)
                    CheckFinishedMissionAnim();
                else
                    CheckNewMission();
                IncProgress();
            });
        });
    }

    /// <summary>Missions now current and not shown get rows below the last.</summary>
    public void CheckNewMission()
    {
        var added = false;
        if (CastleMissionManager.Singleton.CurrentMissions is { } current)
        {
            foreach (var mission in current)
            {
                if (m_currentMissions.Contains(mission))
                    continue;
                m_currentMissions.Add(mission);
                AddItem(mission).active = true;
                added = true;
            }
        }
        RefreshProgressTexts();
        // A new row shows at once in its slot, where the video row may have just slid up after a finished row: the
        // video row goes below the new rows at once too, rather than sliding out from under them.
        if (added)
            PlaceAdItem(m_items.Count);
        else
            AdItemAnim(m_items.Count);
    }

    private void PlaceAdItem(int rows)
    {
        if (!m_adsItem.trans.ActiveSelf)
            return;
        if (m_adsItem.trans.GetComponent<TweenPosition>() is { } slide)
            slide.Enabled = false;
        m_adsItem.trans.LocalPosition = RowPosition(rows);
    }

    /// <summary>The video row slides to the slot below <paramref name="rows"/> rows.</summary>
    public void AdItemAnim(int rows)
    {
        if (m_adsItem.trans.ActiveSelf)
            TweenPosition.Begin(m_adsItem.trans, SlideSeconds, RowPosition(rows));
    }

    public void AdItemAnim() => AdItemAnim(m_items.Count);

    public void RefreshAdItem() => m_adsItem.Refresh(m_currentMissions.Count > 0);
}
