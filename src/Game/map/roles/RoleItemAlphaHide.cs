/*
 * Starts the item opaque and lowers its alpha each frame; with a time of 2, half a second gives
 * 0.75.
 */
using Bramblekeep.Engine.Loop;

namespace Bramblekeep.Game.Map;

/// <summary>Fades an item out over <see cref="RoleItemAlpha.time"/>, then destroys it.</summary>
public sealed class RoleItemAlphaHide : RoleItemAlpha
{
    protected override void OnCreate()
    {
        base.OnCreate();
        isShow = true;
        _time = 0f;
        SetItemAlpha(1f);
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
            Node.Destroy();
            // The callback comes after Destroy, so it should not count on using the item.
            finishCb?.Invoke();
            return;
        }
        SetItemAlpha(1f - _time / time);
    }
}
