using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.Map;

/// <summary>Hands a widget's press and click on to callbacks, each when set.</summary>
public sealed class PressReceiver : Component
{
    public Action? OnPressFunc;
    public Action? OnClickFunc;

    public void OnPress(bool pressed)
    {
        if (pressed)
            OnPressFunc?.Invoke();
    }

    public void OnClick() => OnClickFunc?.Invoke();
}
