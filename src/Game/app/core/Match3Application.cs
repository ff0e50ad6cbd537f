using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.App.Core;

/// <summary>The match-3 game's application: the loading sequence and what runs once loading has finished.</summary>
public abstract partial class Match3Application : BaseApplication
{
    /// <summary>The keys whose values live in the obscured store.</summary>
    private static readonly string[] s_obscuredKeys = { "Coins", "StageAvailableCount", "FinishedStageCount", "PetPoint", "CurMission", "CurMissionProgress" };

    public static Match3Application? Singleton { get; private set; }

    /// <summary>Set by the last loading step; until then clocks, delayed actions and deferred state changes stand still.</summary>
    public bool m_bLoadingFinished { get; protected set; }

    protected Match3Application()
    {
        if (Singleton != null)
            throw new InvalidOperationException();
        Singleton = this;
        CalcWH();
    }

    public override void Init()
    {
        StartPlayClock();
        DB.InitEncryptionField(s_obscuredKeys);
    }

    public virtual void EnterLoading()
    {
    }

    protected virtual void OnLoadingSteps(int step)
    {
    }

    protected virtual bool CheckLoadingFinished() => true;

    protected virtual void OnProgressed(float progress)
    {
    }

    public abstract void InitAdsAdapter();

    protected override void DoFixedUpdate()
    {
        base.DoFixedUpdate();
        if (!m_bLoadingFinished)
            return;
        Economy.GameUserItemManager.Instance?.Update();
        Cloud.CloudStore.Instance?.DoFixedUpdate();
        // TODO: the ranking, the social login time-out and the map HUD, once those managers land.
    }

    /// <summary>Forgets the application; for tests.</summary>
    internal static new void ResetForTests()
    {
        Singleton = null;
        BaseApplication.ResetForTests();
    }
}
