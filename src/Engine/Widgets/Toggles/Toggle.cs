using System.Numerics;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Engine.Widgets;

/// <summary>
/// An on/off widget. A tap flips it; in a group (toggles of one scene with the same group
/// number) a tap turns it on and the others off, and the one that is on stays on when tapped.
/// Its handlers hear every change, also one made by code.
/// </summary>
public sealed partial class Toggle : Component, IPointerListener
{
    private bool m_isOn;

    /// <summary>Shared by the toggles of one choice; 0 for a toggle on its own.</summary>
    public int Group { get; set; }

    /// <summary>Shown while on (a tick); none to show nothing.</summary>
    public Node? OnMark { get; set; }

    /// <summary>Shown while off; none to show nothing.</summary>
    public Node? OffMark { get; set; }

    /// <summary>A switch's knob: it sits at x = -travel/2 while off and +travel/2 while on.</summary>
    public Node? Knob { get; set; }

    public float KnobTravel { get; set; }

    /// <summary>The sprites of the toggle's own image while on and off; empty keeps the image.</summary>
    public SpriteName OnSprite { get; set; } = "";

    public SpriteName OffSprite { get; set; } = "";

    /// <summary>Runs with the new state after every change.</summary>
    public event Action<bool>? Changed;

    public bool IsOn
    {
        get => m_isOn;
        set => Set(value);
    }

    /// <summary>Replaces every change handler with this one.</summary>
    public void SetChanged(Action<bool>? handler) => Changed = handler;

    void IPointerListener.OnClick(Vector2 screen) => Set(Group == 0 ? !m_isOn : true);

    private void Set(bool on)
    {
        if (on == m_isOn)
            return;
        m_isOn = on;
        if (on && Group != 0)
            TurnOffOthers();
        Refresh();
        try
        {
            Changed?.Invoke(on);
        }
        catch (Exception exception)
        {
            Log.Error($"A change handler of \"{(IsAlive ? Node.Path : "a destroyed toggle")}\" failed", exception);
        }
    }

    protected internal override void OnCreate() => Refresh();

    private void Refresh()
    {
        if (!IsAlive)
            return;
        OnMark?.SetActive(m_isOn);
        OffMark?.SetActive(!m_isOn);
        if (Knob is not null)
            Knob.LocalPosition = Knob.LocalPosition with { X = (m_isOn ? 0.5f : -0.5f) * KnobTravel };
        var image = Node.GetComponent<Image>();
        var sprite = m_isOn ? OnSprite : OffSprite;
        if (image is not null && !sprite.IsEmpty)
            image.SpriteName = sprite;
    }
}
