using System.Numerics;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Scene;
using SkiaSharp;

namespace Bramblekeep.Engine.Widgets;

/// <summary>
/// A pressable widget. It is enabled through its hit box: a disabled button's hit box is off, so
/// a press falls through to what lies beneath it, and the button shows its disabled look (its
/// disabled sprite, or a muted tint). Click handlers can be added or replaced as a whole.
/// </summary>
public sealed class Button : Component, IPointerListener
{
    /// <summary>The muted tint of a disabled button without a sprite of its own for that.</summary>
    public static readonly SKColor MutedTint = new(0xB9, 0xAE, 0xBC);

    private bool m_enabled = true;

    /// <summary>The image that shows the button's state; the one on the node when none is set.</summary>
    public Image? Target { get; set; }

    /// <summary>The sprite of the enabled button; taken from the image when none is set.</summary>
    public SpriteName NormalSprite { get; set; } = "";

    /// <summary>The sprite of the disabled button; none tints the normal one.</summary>
    public SpriteName DisabledSprite { get; set; } = "";

    /// <summary>Runs on every click, in the order added.</summary>
    public event Action? Clicked;

    public bool IsEnabled
    {
        get => m_enabled;
        set
        {
            m_enabled = value;
            Refresh();
        }
    }

    /// <summary>Replaces every click handler with this one (none removes them all).</summary>
    public void SetClick(Action? handler) => Clicked = handler;

    void IPointerListener.OnClick(Vector2 screen)
    {
        if (!m_enabled || Clicked is not { } clicked)
            return;
        // Each handler on its own, so one that fails does not keep the others from running.
        foreach (var handler in clicked.GetInvocationList())
        {
            try
            {
                ((Action)handler)();
            }
            catch (Exception exception)
            {
                Log.Error($"A click handler of \"{Node.Path}\" failed", exception);
            }
        }
    }

    protected internal override void OnCreate()
    {
        Target ??= Node.GetComponent<Image>();
        if (NormalSprite.IsEmpty && Target is not null)
            NormalSprite = Target.SpriteName;
        Refresh();
    }

    private void Refresh()
    {
        if (!IsAlive)
            return;
        var box = Node.GetComponent<HitBox>();
        if (box is not null)
            box.Enabled = m_enabled;
        if (Target is null)
            return;
        var useDisabledSprite = !m_enabled && !DisabledSprite.IsEmpty;
        Target.SpriteName = useDisabledSprite ? DisabledSprite : NormalSprite;
        Target.Color = m_enabled || useDisabledSprite ? SKColors.White : MutedTint;
    }
}
