using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Economy;
using Bramblekeep.Game.Levelui;
using Bramblekeep.Game.Map;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Story;

public sealed partial class MissionItem
{
    private const float StarsLandedDelay = 1.2f;
    private const string StarsFallEffect = "StarsFall";

    /// <summary>The row's button: collect, end a timer for coins, answer, recall, or pay the stars.</summary>
    public void SelectItem()
    {
        if (!m_missionBoard.itemSelEnable || !active)
            return;
        Util.PlaySound("Button");
        var missions = CastleMissionManager.Singleton;
        var m = m_missionData;
        if (missions.IsMissionUnlocked(m.id))
        {
            FinishTimedMission();
            return;
        }
        if (missions.IsMissionUnlocking(m.id))
        {
            if (!PaymentManager.GetInstance().ConsumeCoins(m.clearCDGold))
            {
                UIStore.Show("FinishTimeMission");
                return;
            }
            if (GameEnviroment.Instance?.EnableGA == true)
                GA_Wrapper.AddResourceEvent(GAResourceFlowType.Sink, "Coins", m.clearCDGold, "Mission", "FinishTimeMission");
            FinishTimedMission();
            return;
        }
        if (StoryManager.Singleton.FastStory)
        {
            _SelectItem();
            return;
        }
        if (m.type == MissionType.Selection)
        {
            if (UserData.Singleton.Star >= m.star)
                UIMissionSelect.Show(m);
            else
                PopUpNoMoreStar();
            return;
        }
        if (m.type == MissionType.Memory)
        {
            UIMission.OpenMemoryBoard(m);
            return;
        }
        if (UserData.Singleton.Star < m.star || m.star <= 0)
        {
            _SelectItem();
            return;
        }
        FlyStars();
    }

    /// <summary>Pays and finishes the mission, or says the stars are short.</summary>
    public void _SelectItem()
    {
        starEffect?.Node.SetActive(false);
        var m = m_missionData;
        if (UserData.Singleton.Star < m.star)
        {
            PopUpNoMoreStar();
            Refused();
            return;
        }
        var missions = CastleMissionManager.Singleton;
        if (m.type == MissionType.Step)
        {
            if (missions.CurrentMissions?.Any(c => c.chapter == m.chapter && c.id == m.id) != true)
            {
                Refused();
                return;
            }
            DialogStates.CloseTop();
            if (missions.ExecuteStepMission(m.chapter, m.id))
                UIMissionMissionBoard.finishedMissions.Add(m.id);
            return;
        }
        if (!missions.FinishMission(m.id, null))
        {
            // A row kept from an earlier opening whose mission is no longer current: the window answers again.
            Refused();
            return;
        }
        if (m.cd <= 0)
            UIMissionMissionBoard.finishedMissions.Add(m.id);
        DialogStates.CloseTop();
    }

    /// <summary>Collects a timed mission; its construction finishes on the map with it.</summary>
    public void FinishTimedMission()
    {
        var m = m_missionData;
        var started = CastleMissionManager.Singleton.FinishTimedMission(m.id);
        if (started)
            BuildingManager.Singleton.FinishUnlockingBuilding(m.chapter, m.id);
        if (HudManager.Exists)
            HudManager.Singleton.RefreshMenu();
        UIMissionMissionBoard.finishedMissions.Add(m.id);
        if (started)
            DialogStates.CloseTop();
        else
            m_missionBoard.CheckFinishedMissionAnim();
    }

    /// <summary>The stars fly one by one from the counter to the row's star; the payment follows their landing.</summary>
    private void FlyStars()
    {
        var m = m_missionData;
        m_missionBoard.Window.DisableAll();
        HudManager.Instance.ShowReduceStarNum(m.star);
        m_missionBoard.itemSelEnable = false;
        var target = typeIcon?.Node ?? trans;
        var landing = target.Position;
        HudManager.Instance.PlayFlyStarToDest(target, m.star,
            () => CastleFlyEffectManager.Singleton.AddPartileNoBuffer(StarsFallEffect, landing),
            () => Timer.AddDelayFunc(StarsLandedDelay, _SelectItem));
    }

    /// <summary>A refused payment gives the window back: the rows and tabs answer, the star counter is true again.</summary>
    private void Refused()
    {
        m_missionBoard.itemSelEnable = true;
        m_missionBoard.Window.EnableAll();
        if (HudManager.Exists)
            HudManager.Singleton.RefreshMenu();
    }

    private static void PopUpNoMoreStar()
    {
        if (UIWindowManager.Singleton?.GetUIWindow<UINoMoreStar>() is { } window)
            DialogStates.Open(window, sub: false);
    }
}
