using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.Board;

namespace Bramblekeep.Game.Level;

/// <summary>The board's block view: a block view with a rainbow's or bomb's attachment, a shadow at portals and a tutorial raise.</summary>
public sealed class CapBlock : BlockInGame
{
    private const int FirstBombColor = (int)TBlockColor.Bomb1;

    public ShadowBlock? m_shadowObj;

    public CapBlock(BlockAreaGame board)
        : base(board)
    {
    }

    public override void RefreshBlockSprite(bool refreshCollectIndex)
    {
        base.RefreshBlockSprite(refreshCollectIndex);
        Engine.Particles.ParticleSettings? attachment = null;
        if (color == TBlockColor.EatAColor)
            attachment = m_eatAColorInstance;
        else if (IsBomb())
            attachment = m_bombInstance[(int)color - FirstBombColor];
        if (attachment == null)
            return;
        m_attachParticle ??= NewAttachNode();
        var copy = Engine.Particles.ParticleEffect.Create(attachment, "Attachment", m_attachParticle);
        m_attachSystem = copy.GetComponent<Engine.Particles.ParticleSystem>();
        blockSpecial = copy.GetComponent<BlockSpecial>();
        ResetSpecialDepth();
    }

    private Node NewAttachNode()
    {
        var n = new Node("AttachParticle");
        n.SetParent(m_animTrans, keepWorld: false);
        return n;
    }

    public override void RefreshHp()
    {
        base.RefreshHp();
        if (IsNest())
            m_bodySprite.SpriteName = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}HP{1}", m_myArea.m_colorEnumStr[(int)color], Hp);
        else if (color == TBlockColor.SandBlock)
            m_bodySprite.SpriteName = "SandBlock" + Hp;
    }

    /// <summary>The stage editor's preview of a block whose colour is drawn at random.</summary>
    public override void ShowRandomColorState(bool b)
    {
        if (b)
            m_bodySprite.SpriteName = "None";
        else
            RefreshBlockSprite(true);
    }

    /// <summary>A uniform scale by the first component, times the board's cell scale.</summary>
    public override void SetScale(float x, float y, float z)
    {
        var s = x * m_blockArea.BlockScaleX;
        node.LocalScale = new System.Numerics.Vector3(s, s, 1);
    }

    public override void CreateShadowObj()
    {
        FreeShadowObject();
        // With all shadows in use the block is cut alone, which the drawing already allows.
        m_shadowObj = m_blockArea.m_gamePool.GetFreeShadowObj();
        if (m_shadowObj == null)
            return;
        m_shadowObj.SetActive(true);
        if (m_shadowObj.body != null)
            m_shadowObj.body.SpriteName = m_bodySprite.SpriteName;
    }

    public void FreeShadowObject()
    {
        if (m_shadowObj == null)
            return;
        m_shadowObj.SetActive(false);
        m_blockArea.m_gamePool.AddFreeShadowObj(m_shadowObj);
        m_shadowObj = null;
    }

    public void SetHighLight()
    {
        if (!m_isHighLight)
            SetBaseDepth(SpritesDepth.HighLight);
        m_isHighLight = true;
    }

    public void HideHighLight(int x, int y)
    {
        if (!m_isHighLight)
            return;
        m_isHighLight = false;
        SetDepthByPosition(x, y);
    }

    /// <summary>A kind that a saved stage keeps where it stands.</summary>
    public bool IsEditorStaticBlock() => Editor.StageSaveRules.IsEditorStaticKind(this);
}
