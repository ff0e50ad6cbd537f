using System.Numerics;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;

namespace Bramblekeep.Game.Ui;

public partial class UIWindow
{
    /// <summary>Collects the tree's effects and hit boxes once, depth first, a node before its children.</summary>
    public void AfterCreate()
    {
        if (mUIObject == null)
            return;
        mUIObject.GetComponentsInChildren(mEffectPlayerList, includeInactive: true);
        foreach (var effect in mEffectPlayerList)
        {
            if (effect.IsAlive)
                effect.CreateEffect();
        }
        mUIObject.GetComponentsInChildren(m_colliders, includeInactive: true);
    }

    public T? GetChildComponent<T>(string name)
        where T : Component
    {
        if (mUIObject == null)
            return null;
        return UIToolkits.FindComponent<T>(mUIObject, name);
    }

    public bool AddChildComponentMouseClick(string name, Action callback)
    {
        if (mUIObject == null)
            return false;
        return UIToolkits.AddChildComponentMouseClick(mUIObject, name, callback);
    }

    /// <summary>Binds <paramref name="callback"/> to the button of the descendant named <paramref name="name"/>, which must exist.</summary>
    public Button AddButtonClick(string name, Action callback)
    {
        var button = GetChildComponent<Button>(name) ?? throw new InvalidOperationException($"{prefabName} has no button \"{name}\"");
        button.SetClick(callback);
        return button;
    }

    /// <summary>
    /// The scale and height the tree is fitted at on a screen of the design width, where what is laid out against
    /// the window (a tutorial's dialog) was placed; a window that is only shrunk keeps its size and place there.
    /// </summary>
    public (float Scale, float Y) DesignFit { get; internal set; } = (1f, 0f);

    /// <summary>Hangs the tree under <paramref name="anchor"/> at its origin, keeping the tree's own depth.</summary>
    public void SetAnchor(Node anchor)
    {
        if (mUIObject == null)
            return;
        var z = mUIObject.LocalPosition.Z;
        mUIObject.SetParent(anchor, keepWorld: false);
        mUIObject.LocalPosition = new Vector3(0f, 0f, z);
        mUIObject.LocalScale = Vector3.One;
    }

    /// <summary>The screen rectangle of an active descendant (top-left corner, y up); empty when absent.</summary>
    public SkiaSharp.SKRect GetChildRect(string name)
    {
        if (mUIObject == null || CurCamera == null)
            return SkiaSharp.SKRect.Empty;
        var child = UIToolkits.FindChildCheckActive(mUIObject, name);
        return child == null ? SkiaSharp.SKRect.Empty : UIToolkits.GetUIObjectScreenRect(child, CurCamera);
    }

    /// <summary>The screen rectangle of the whole tree.</summary>
    public SkiaSharp.SKRect GetRect() =>
        mUIObject == null || CurCamera == null ? SkiaSharp.SKRect.Empty : UIToolkits.GetUIObjectScreenRect(mUIObject, CurCamera);

    /// <summary>The screen position of an active descendant, in screen units from the top-left; (0, 0) when absent.</summary>
    public Vector2 GetChildPos(string name)
    {
        if (mUIObject == null || CurCamera == null)
            return Vector2.Zero;
        var child = UIToolkits.FindChildCheckActive(mUIObject, name);
        return child == null ? Vector2.Zero : UIToolkits.GetUIObjectScreenPos(child, CurCamera);
    }
}
