using Bramblekeep.Game.App.Services;

namespace Bramblekeep.Game.Level;

public partial class BlockInGame
{
    public override void SetDepthByPosition(int x, int y) => SetBaseDepth(GameUtil.GetBaseDepth(y));

    /// <summary>Sets every sprite again, even when the row has not changed.</summary>
    public override void ForceSetDepth(int x, int y)
    {
        m_currDepth = NoDepth;
        SetDepthByPosition(x, y);
    }

    public override void SetBaseDepth(int depth)
    {
        if (depth == m_currDepth)
            return;
        m_currDepth = depth;
        m_bodySprite.Depth = depth + SpritesDepth.BlockBody;
        for (var i = 0; i < sprites.Length; i++)
        {
            var sprite = sprites[i];
            if (sprite != null)
                sprite.Depth = IsBGLayer[i] ? Depth[i] : depth + Depth[i];
        }
        if (m_hpDrawer != null)
            m_hpDrawer.Depth = depth + SpritesDepth.BlockHp;
        SetSandDepth();
        ResetSpecialDepth();
    }

    /// <summary>A block under sand draws its body over its own sand pieces.</summary>
    public void SetSandDepth()
    {
        attachSandSprites?.SetDepth(m_currDepth + SpritesDepth.Sand);
        // A sand block is drawn over its own sand, so its damage stage shows through the joined shape.
        if (sand == Board.TSand.None && color != Board.TBlockColor.SandBlock)
            return;
        m_bodySprite.Depth = m_currDepth + SpritesDepth.SandHideBlock;
        if (sprites[(int)SpriteIndex.SandLayerHp] is { } hp)
            hp.Depth = m_currDepth + SpritesDepth.SandLayerHp;
        if (sprites[(int)SpriteIndex.SandLayer] is { } layer)
            layer.Depth = m_currDepth + SpritesDepth.SandLayer;
        if (m_hpDrawer != null)
            m_hpDrawer.Depth = m_currDepth + SpritesDepth.SandHideBlockHp;
    }

    /// <summary>A rainbow's decoration sprites stack in their list's order.</summary>
    public void ResetSpecialDepth()
    {
        if (m_attachSystem != null)
            m_attachSystem.Depth = m_currDepth + SpritesDepth.BlockSpecial;
        if (blockSpecial == null)
            return;
        for (var i = 0; i < blockSpecial.sprites.Count; i++)
            blockSpecial.sprites[i].Depth = m_currDepth + i;
    }
}
