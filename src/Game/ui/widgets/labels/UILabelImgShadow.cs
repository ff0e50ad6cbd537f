using Bramblekeep.Engine.Widgets;

namespace Bramblekeep.Game.Ui;

/// <summary>A shadow label drawn two steps behind the label it decorates, following its text.</summary>
public sealed class UILabelImgShadow : LabelDecoration
{
    private Label? m_shadowFont;

    public UILabelImgShadow()
    {
        Offset = new System.Numerics.Vector2(2f, -3f);
    }

    protected override string NameSuffix => "_shadow";

    protected override int DepthBehind => 2;

    protected override Label? Decorating => m_shadowFont;

    public override void Init()
    {
        base.Init();
        m_shadowFont = Node.GetComponent<Label>();
    }

    public void SetShadow() => Apply();
}
