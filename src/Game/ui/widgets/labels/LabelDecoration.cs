using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;

namespace Bramblekeep.Game.Ui;

/// <summary>
/// A label that decorates the label of its parent object (an outline or a shadow drawn behind
/// it): it takes the parent's layout once and then follows its text in every frame. Its colour,
/// font and offset come from its template.
/// </summary>
public abstract class LabelDecoration : Component
{
    private bool m_started;

    /// <summary>The label decorated; the parent's label unless the template names one.</summary>
    public Label? m_label { get; set; }

    /// <summary>Where the decoration sits against the decorated label.</summary>
    public System.Numerics.Vector2 Offset { get; set; }

    protected abstract string NameSuffix { get; }

    /// <summary>How far behind the decorated label it draws.</summary>
    protected abstract int DepthBehind { get; }

    protected abstract Label? Decorating { get; }

    protected override void OnEnable()
    {
        if (m_started)
            return;
        m_started = true;
        Init();
        Apply();
    }

    public virtual void Init()
    {
        m_label ??= Node.Parent?.GetComponent<Label>();
        if (m_label == null)
            throw new InvalidOperationException("没有找到要装饰的文字 (no label to decorate above \"" + Node.Path + "\")");
        Node.Name = m_label.Node.Name + NameSuffix;
    }

    /// <summary>Copies the decorated label's layout and puts the decoration behind it.</summary>
    protected void Apply()
    {
        if (m_label == null || Decorating is not { } label)
            return;
        label.FontSize = m_label.FontSize;
        label.Wrap = m_label.Wrap;
        label.ShrinkToFit = m_label.ShrinkToFit;
        label.Align = m_label.Align;
        label.Width = m_label.Width;
        label.Height = m_label.Height;
        label.Pivot = m_label.Pivot;
        label.Depth = m_label.Depth - DepthBehind;
        label.GradientBottom = SkiaSharp.SKColors.Transparent;
        Node.LocalPosition = new System.Numerics.Vector3(Offset, 0f);
    }

    protected override void OnUpdate(in FrameTime time)
    {
        if (m_label == null || Decorating is not { } label)
            return;
        if (label.Text != m_label.Text)
            label.Text = m_label.Text;
        label.Enabled = true;
    }
}
