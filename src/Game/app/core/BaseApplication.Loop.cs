using Bramblekeep.Engine.Device;
using Bramblekeep.Game.App.Services;

namespace Bramblekeep.Game.App.Core;

public abstract partial class BaseApplication
{
    /// <summary>The frame time handed in by the launcher for this frame, seconds.</summary>
    protected float FrameDeltaTime { get; private set; }

    /// <summary>
    /// The per-frame step. One guard covers it all: an exception is logged and the rest of the
    /// frame is skipped, and the next frame starts again from the top.
    /// </summary>
    public void Update(float deltaTime, bool backKeyDown = false, bool backKeyUp = false)
    {
        FrameDeltaTime = deltaTime;
        try
        {
            WindDownOldState();
            mCurGameState?.Update();
            DoUpdate();
            UpdateInterface();
            HandleBackKey(backKeyDown, backKeyUp);
            DeliverFinishedWork();
        }
        catch (Exception e)
        {
            Log.Error("Frame failed", e);
        }
    }

    /// <summary>The application's per-frame work: deferred state change, clocks, delayed actions and effects.</summary>
    protected virtual void DoUpdate()
    {
        ApplyDeferredStateChange();
        Timer.Advance(FrameDeltaTime);
        Timer.Update();
        Ui.CameraEffectManager.Singleton?.Update(FrameDeltaTime);
        Levelui.FlyEffectManager.Singleton?.Update(FrameDeltaTime);
        Levelui.EffectAnimationManager.Singleton?.Update();
    }

    /// <summary>The window manager's and the drawer's per-frame updates.</summary>
    protected virtual void UpdateInterface()
    {
        Ui.UIWindowManager.Singleton?.Update();
        Ui.UIDrawer.Singleton?.Update();
    }

    private void HandleBackKey(bool down, bool up)
    {
        if (!backKeyPress && down)
            backKeyPress = true;
        if (!backKeyPress || !up)
            return;
        mCurGameState?.OnBackKey();
        backKeyPress = false;
    }

    /// <summary>The fixed step: the current state's, then the application's. No guard: the engine's own reports a failure.</summary>
    public void FixedUpdate()
    {
        mCurGameState?.FixedUpdate();
        DoFixedUpdate();
    }

    /// <summary>The application's fixed-step work: effect clean-up, buffered loads, purchases and pools.</summary>
    protected virtual void DoFixedUpdate()
    {
        Levelui.FlyEffectManager.Singleton?.FixedUpdate();
        ResourceManager.Singleton?.FixedUpdate();
        Economy.PaymentManager.GetInstance().Update();
        Ui.WindowHelper.FixedUpdate();
        GameObjectPool.Instance.PoolUpdate();
    }

    /// <summary>The interface pass.</summary>
    public void OnGUI(bool isRepaint)
    {
        mCurGameState?.OnGUI();
        if (isRepaint)
            Ui.UIWindowManager.Singleton?.OnGUI();
        DoOnGUI();
    }
}
