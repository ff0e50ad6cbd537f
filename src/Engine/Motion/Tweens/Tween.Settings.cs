using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Engine.Motion;

public abstract partial class Tween
{
    /// <summary>
    /// Takes over another tween's duration, delay, style and curve, and its start and end values
    /// when it animates the same property, so a tween can be restored after it was borrowed.
    /// </summary>
    public void CopySettingsFrom(Tween other)
    {
        Duration = other.Duration;
        Delay = other.Delay;
        Style = other.Style;
        Curve = other.Curve;
        if (other.GetType() == GetType())
            CopyValuesFrom(other);
    }

    /// <summary>Copies the start and end values of a tween of the same type.</summary>
    protected abstract void CopyValuesFrom(Tween other);

    /// <summary>The node's tween of this type, added when it has none, set to play once over the duration from its start.</summary>
    protected static T Prepare<T>(Node node, float duration)
        where T : Tween, new()
    {
        var tween = node.GetComponent<T>() ?? node.AddComponent<T>();
        tween.Duration = duration;
        tween.Delay = 0f;
        tween.Style = TweenStyle.Once;
        tween.m_direction = 1f;
        tween.m_factor = 0f;
        tween.m_delayPending = true;
        tween.Enabled = true;
        return tween;
    }
}
