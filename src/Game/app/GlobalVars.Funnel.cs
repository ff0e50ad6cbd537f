using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Text;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.App;

public static partial class GlobalVars
{
    private const string StarterStepKey = "StarterStep";
    private const StarterStep LastFunnelStepForCatchUp = StarterStep.Stage2Clicked;
    private const int AdsFreeStage = 120;
    private const int AdsScaledFromStage = 60;

    private static bool AnalyticsOn => GameEnviroment.Instance?.EnableGA ?? false;

    /// <summary>Records a funnel step when it is the next one; the first step draws the A/B group of a new installation.</summary>
    public static void InvokeStarterStep(StarterStep step)
    {
        if (step == StarterStep.GameInited)
        {
            InitStarterStep();
            return;
        }
        if ((int)step != (int)m_curStarterStep + 1)
            return;
        m_curStarterStep = step;
        DB.SetInt(StarterStepKey, (int)step);
        if (AnalyticsOn)
            GA_Wrapper.AddDesignEvent(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Starter:Starter_{0:D3}_{1}", (int)step, step));
    }

    private static void InitStarterStep()
    {
        if (DB.HasKey(StarterStepKey))
        {
            m_curStarterStep = (StarterStep)DB.GetInt(StarterStepKey);
            return;
        }
        ABTest = DrawGroup() % ABTestGroupCount;
        DB.SetInt("ABTest", ABTest);
        Log.Info("ABTest = " + Invariant.Format(ABTest));
        if (!AnalyticsOn)
            return;
        GA_Wrapper.AddDesignEvent("Starter:ABTest" + Invariant.Format(ABTest));
        GA_Wrapper.SetCustomDimension(2, "Group" + Invariant.Format(ABTest));
        GA_Wrapper.SetCustomDimension(3, "Normal");
        GA_Wrapper.SetCustomDimension(1, "Normal");
        GA_Wrapper.AddDesignEvent("Starter:Starter_000_" + StarterStep.GameInited);
    }

    /// <summary>A non-negative number seeded from the clock, kept apart from the board's generator.</summary>
    private static int DrawGroup()
    {
        var z = unchecked((uint)Clock.TickCount * 0x9E3779B9u);
        z = unchecked((z ^ (z >> 16)) * 0x85EBCA6Bu);
        return (int)((z ^ (z >> 13)) & int.MaxValue);
    }

    /// <summary>Catches a player whose record came from the cloud up to the challenge notice.</summary>
    public static void FinishAllStarterStep()
    {
        if (m_curStarterStep > LastFunnelStepForCatchUp)
            return;
        for (var step = m_curStarterStep + 1; step <= StarterStep.ShowChallengeNotice; step++)
            InvokeStarterStep(step);
    }

    /// <summary>Sets the full-screen ad interval for the stage in hand: shorter from stage 60 on, none above 120.</summary>
    public static void RefreshADInterval()
    {
        var interval = CapsConfig.Instance?.ShowFullScreenADInterval ?? 0;
        var stage = CurStageNum;
        if (stage > AdsFreeStage)
            interval = 0;
        else if (stage > AdsScaledFromStage)
            interval = interval * (AdsFreeStage - stage) / AdsScaledFromStage;
        ShowFullScreenADInterval = interval;
    }
}
