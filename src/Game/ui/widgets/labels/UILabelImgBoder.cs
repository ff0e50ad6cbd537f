using Bramblekeep.Engine.Widgets;

namespace Bramblekeep.Game.Ui;

/// <summary>An outline label drawn just behind the label it decorates, following its text.</summary>
public sealed class UILabelImgBoder : LabelDecoration
{
    public Label? m_boderlabel { get; set; }

    protected override string NameSuffix => "_boder";

    protected override int DepthBehind => 1;

    protected override Label? Decorating => m_boderlabel;

    public override void Init()
    {
        base.Init();
        m_boderlabel ??= Node.GetComponent<Label>();
    }

    public void SetBoder() => Apply();
}
