namespace Bramblekeep.Game.App.Core;

public abstract partial class BaseApplication
{
    /// <summary>Makes state <paramref name="changeToState"/> current now; the one left is wound down at the start of the next frame.</summary>
    public void ChangeState(int changeToState)
    {
        if (mCurGameState != null)
            mOldGameState = mCurGameState;
        mCurGameState = CreateState(changeToState);
        mCurGameState?.InitState();
    }

    /// <summary>Changes state at the next frame's update; a later call replaces an earlier one.</summary>
    public void ChangeStateNextFrame(int changeToState) => m_changeStateNextFrame = changeToState;

    /// <summary>The state of that number, made and kept on first use.</summary>
    public State? CreateState(int statEnum)
    {
        CurStateEnum = (StateEnum)statEnum;
        if (m_stageMap.TryGetValue(statEnum, out var existing))
            return existing;
        var state = DoCreateState(statEnum);
        if (state == null)
            return null;
        state.OnCreate();
        m_stageMap.Add(statEnum, state);
        return state;
    }

    /// <summary>Applies a deferred state change, if one is waiting.</summary>
    private void ApplyDeferredStateChange()
    {
        if (m_changeStateNextFrame < 0)
            return;
        var next = m_changeStateNextFrame;
        m_changeStateNextFrame = NoStateChange;
        ChangeState(next);
    }

    /// <summary>Winds down the state left during the last frame and frees what nothing uses any more.</summary>
    private void WindDownOldState()
    {
        if (mOldGameState == null)
            return;
        var old = mOldGameState;
        mOldGameState = null;
        old.DeInitState();
        // Unloading also runs a full collection.
        Engine.Storage.Resources.UnloadUnused();
    }
}
