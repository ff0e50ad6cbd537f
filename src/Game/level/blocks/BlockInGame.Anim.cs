/*
 * Runs a block view's clips, its still pose, its reset and its partial drawing. Eat re-arms the
 * flag that PlayEatAnim tests, so one eat gives one clip. PlayAnim with None and Reset both stop
 * the clip and then go through ResetTransfrom, which clears whatever pose the clip left on the
 * nodes. SetCut splits one picture between the body and its shadow.
 */
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Board;
using SkiaSharp;

namespace Bramblekeep.Game.Level;

public partial class BlockInGame
{
    public override void Eat(float delay)
    {
        // Read before the base call, which may change the answer. A second Eat during a running
        // one must leave the flags alone, or the clip could start over.
        var wasEating = IsEating();
        base.Eat(delay);
        if (wasEating)
            return;
        m_isEatAniPlayed = false;
        EatEffectPlayed = false;
    }

    /// <summary>The eat clip, once per eat; a rainbow has its own.</summary>
    public override void PlayEatAnim()
    {
        if (m_isEatAniPlayed)
            return;
        base.PlayEatAnim();
        m_anim?.Play(color == TBlockColor.EatAColor ? "RainbowEatAnim" : "Eat");
    }

    public override void PlayAnim(BlockAnimState anim)
    {
        if (anim == BlockAnimState.None)
        {
            m_anim?.Stop();
            ResetTransfrom();
            return;
        }
        m_anim?.Play(GameEnumHelper.Instance.GetBlockAnimStateStr(anim));
    }

    public void StopAnim() => PlayAnim(BlockAnimState.None);

    /// <summary>Back to the still pose: the body white and whole, the animated nodes at rest.</summary>
    public void ResetTransfrom()
    {
        m_bodySprite.Color = SKColors.White;
        ResetNode(m_bodySprite.Node);
        ResetNode(m_animTrans);
        ResetNode(m_staticAnimNode);
    }

    public override void Reset()
    {
        base.Reset();
        PlayEatEffectImmediately = false;
        EatProgressAdded = false;
        m_invisibleBeforeY = -1;
        SetScale(1, 1, 1);
        m_anim?.Stop();
        m_bodySprite.Color = SKColors.White;
        m_bodySprite.SpriteName = "";
        node.LocalScale = new System.Numerics.Vector3(m_blockArea.BlockScaleX, m_blockArea.BlockScaleY, 0);
        ResetTransfrom();
        isBombExplode = false;
        DestroySprites();
        // DestroySprites leaves the sand pieces alone, so a redraw keeps them and a reset has to
        // remove them itself.
        attachSandSprites?.Destroy();
        attachSandSprites = null;
        node.SetActive(true);
    }

    /// <summary>Draws only the lower part of the body; the shadow at a portal entrance shows the rest.</summary>
    public void SetCut(float percent, Position shadowPos)
    {
        if (percent == m_cut)
            return;
        m_bodySprite.FillAmount = percent;
        if (shadowPos.IsAvailable() && this is CapBlock { m_shadowObj: { } shadow })
        {
            var w = m_blockArea.CurBlockWidth;
            var h = m_blockArea.CurBlockHeight;
            // The shadow sits at the centre of the cell one row below shadowPos, with y negated.
            // For column 2, row 3, cells of 80 and no y_move, the offsets are 200 across and 360
            // down.
            shadow.obj.LocalPosition = new System.Numerics.Vector3(
                m_blockArea.Pos.X + (w * shadowPos.x) + (w / 2),
                -(m_blockArea.Pos.Y + (h * (shadowPos.y + 1)) + (h / 2) + y_move),
                0);
            // The two fills add up to one: a body cut to 0.3 leaves 0.7 to the shadow.
            if (shadow.body != null)
                shadow.body.FillAmount = 1 - percent;
        }
        m_cut = percent;
    }
}
