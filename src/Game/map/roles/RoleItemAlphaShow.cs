/*
 * Starts the item transparent and raises its alpha each frame until the time is exceeded, then
 * calls back once.
 */
using Bramblekeep.Engine.Loop;

namespace Bramblekeep.Game.Map;

/// <summary>Fades an item in over <see cref="RoleItemAlpha.time"/>; the item stays.</summary>
public sealed class RoleItemAlphaShow : RoleItemAlpha
{
    protected override void OnCreate()
    {
        base.OnCreate();
        isShow = true;
        _time = 0f;
        SetItemAlpha(0f);
    }

    protected override void OnUpdate(in FrameTime frame)
    {
        if (!isShow)
            return;
        _time += frame.Delta;
        if (_time > time)
        {
            isShow = false;
            _time = time;
            finishCb?.Invoke();
        }
        // Also runs on the last frame, where the clamped time gives exactly 1.
        SetItemAlpha(time > 0f ? _time / time : 1f);
    }
}
