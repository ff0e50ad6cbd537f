/*
 * Hands out the objects that fly over the board or UI and takes them back when a flight ends.
 * GetFreeFlyEffect builds a fresh record around a pooled particle or a pooled template copy, but
 * leaves it to the caller to fill in the timing and add it to m_effectList. RemoveData is the way
 * back: it resets the tweens, takes the record off the list, runs a callback that is still
 * pending, and frees the attachments before the object they hang on. Copies are reused, so state
 * left on one would show up in a later flight.
 */
using System.Numerics;
using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App.Services;

namespace Bramblekeep.Game.Levelui;

/// <summary>Flight objects: a pooled particle, or a pooled copy of one of the two flight templates.</summary>
public sealed partial class FlyEffectManager
{
    private static readonly string[] s_spriteChildren = ["UISingle", "UIBoard", "UIGameElement", "UIRiddle"];

    /// <summary>A new flight record of the kind, showing <paramref name="name"/> (an image, or an effect for particles).</summary>
    public FlyEffectData GetFreeFlyEffect(EffectSprite flyCase, string name, Node? parent)
    {
        var data = new FlyEffectData { effectSprite = flyCase };
        if (flyCase == EffectSprite.Particle)
        {
            data.particle = GetAPartile(name, parent);
            // A missing effect gives no particle, so the record comes back with both particle and
            // trans null.
            if (data.particle != null)
            {
                data.trans = data.particle.Node;
                data.trans.SetParent(m_flyImgOnGameCamera.Parent, keepWorld: false);
                data.trans.LocalScale = Vector3.One;
            }
            data.partileName = name;
            return data;
        }
        var template = flyCase is EffectSprite.UIBoardSpriteOnUI or EffectSprite.UISingleSpriteOnUI or EffectSprite.UIRiddleSprite
            ? m_flyImgOnUICamera
            : m_flyImgOnGameCamera;
        var copy = GameObjectPool.Instance.Instantiate(template, CacheLevel.Cache5min);
        // Tells RemoveData that this object may go back to the pool rather than be destroyed.
        data.pooled = true;
        copy.SetParent(template.Parent, keepWorld: false);
        copy.LocalScale = Vector3.One;
        copy.LocalPosition = Vector3.Zero;
        copy.LocalRotation = Quaternion.Identity;
        // A reused copy may still show the child of another kind, so every child is hidden before
        // the one for this kind is shown.
        foreach (var child in copy.Children)
            child.SetActive(false);
        var (spriteName, shadowName) = flyCase switch
        {
            EffectSprite.UIBoardSpriteOnUI => ("UIBoard", "UIBoardShadow"),
            EffectSprite.GameElemSprite1 => ("UIGameElement", "UIGameElementShadow"),
            EffectSprite.UIRiddleSprite => ("UIRiddle", "UIBoardShadow"),
            _ => ("UISingle", "UISingleShadow"),
        };
        var spriteNode = copy.GetChild(spriteName);
        var shadowNode = copy.GetChild(shadowName);
        spriteNode?.SetActive(true);
        shadowNode?.SetActive(false);
        copy.SetActive(true);
        data.trans = copy;
        // This tween moves the whole copy, while the curve tween fetched below moves only the
        // sprite child inside it. The two offsets add up, which is what lets a flight bend.
        data.posTweener = copy.GetComponent<TweenPosition>();
        data.sprite = spriteNode?.GetComponent<Image>();
        data.shadow = shadowNode?.GetComponent<Image>();
        if (spriteNode != null)
        {
            data.curvePosTweener = spriteNode.GetComponent<TweenPosition>();
            data.scaleTweener = spriteNode.GetComponent<TweenScale>();
            data.alphaTweener = spriteNode.GetComponent<TweenAlpha>();
            data.rotationTweener = spriteNode.GetComponent<TweenRotation>();
            // The curve, rotation and scale tweens work on this child, so it has to start from
            // rest whatever the last flight left.
            spriteNode.LocalPosition = Vector3.Zero;
            spriteNode.LocalRotation = Quaternion.Identity;
            spriteNode.LocalScale = Vector3.One;
        }
        data.shadowScaleTweener = shadowNode?.GetComponent<TweenScale>();
        foreach (var tween in new Tween?[] { data.posTweener, data.curvePosTweener, data.scaleTweener, data.alphaTweener, data.rotationTweener })
        {
            if (tween == null)
                continue;
            // A preset can set a looping style, so each tween is put back to a single run and
            // stays off until a flight starts it.
            tween.Style = TweenStyle.Once;
            tween.Enabled = false;
        }
        if (data.sprite != null)
        {
            data.sprite.SpriteName = name;
            data.sprite.Alpha = 1f;
        }
        return data;
    }

    /// <summary>Hidden copies of the board's flight template wait beside it, so the first flights copy nothing.</summary>
    public void AddFreeFlySprite(int num, Node? parent)
    {
        var copies = new List<Node>();
        for (var i = 0; i < num; i++)
        {
            var copy = GameObjectPool.Instance.Instantiate(m_flyImgOnGameCamera, CacheLevel.Cache5min);
            copy.LocalScale = Vector3.One;
            copy.LocalPosition = Vector3.Zero;
            copies.Add(copy);
        }
        // Freed only once all copies exist; freeing inside the loop could let the next Instantiate
        // take the same copy again, leaving one in the pool instead of num.
        foreach (var copy in copies)
            GameObjectPool.Instance.FreeToPool(copy);
    }

    /// <summary>The flight object of a record goes back: its tweens reset, its particle and attachments freed.</summary>
    private void RemoveData(FlyEffectData data)
    {
        data.startTime = 0;
        ResetTween(data.scaleTweener);
        ResetTween(data.posTweener);
        ResetTween(data.alphaTweener);
        ResetTween(data.rotationTweener);
        ResetTween(data.curvePosTweener);
        ResetTween(data.shadowScaleTweener);
        if (data.particle is { } particle)
        {
            if (particle.IsAlive)
            {
                particle.Stop();
                particle.Node.SetActive(false);
                GameObjectPool.Instance.FreeToPool(particle.Node);
            }
            data.particle = null;
        }
        m_effectList.Remove(data);
        // An object hidden while its flight stood in for it is shown again before the callback
        // runs, so the callback finds it visible.
        if (data.tweenAttachTrans is { IsAlive: true } attached && !attached.ActiveSelf)
            attached.SetActive(true);
        data.tweenAttachTrans = null;
        if (data.action is { } action)
        {
            // Cleared before the call so the action runs once. StepPreset clears it in the same
            // way, so only a flight whose callback has not yet run gets it here.
            data.action = null;
            action();
        }
        // Attachments hang under the flight's sprite, so they leave before the copy itself is
        // pooled or destroyed; otherwise they would go with it.
        FreeAttachment(ref data.trailing);
        FreeAttachment(ref data.arrivedEffect);
        FreeAttachment(ref data.tweenParticle);
        data.effectWaitTime = 0;
        // For a particle, trans is the particle's own node, already handled above, so it is not
        // freed a second time.
        if (data.effectSprite != EffectSprite.Particle && data.trans is { IsAlive: true } trans)
        {
            if (data.pooled && GameObjectPool.Instance.IsCacheObject(trans))
                GameObjectPool.Instance.FreeToPool(trans);
            else
                trans.Destroy();
        }
    }

    private static void FreeAttachment(ref Node? node)
    {
        if (node is { IsAlive: true } alive)
        {
            if (GameObjectPool.Instance.IsCacheObject(alive))
            {
                // Detached first, so the pooled attachment no longer depends on the flight copy it
                // was hanging on.
                alive.SetParent(null, keepWorld: false);
                GameObjectPool.Instance.FreeToPool(alive);
            }
            else
            {
                alive.Destroy();
            }
        }
        // Cleared through the ref even when the node is already dead, so the record keeps no stale
        // reference.
        node = null;
    }

    private static void ResetTween(Tween? tween)
    {
        if (tween == null)
            return;
        // The handlers go first: a position tween may still hold the Arrive call of this flight,
        // which must not run for the next one.
        tween.ClearOnFinished();
        tween.Enabled = false;
        switch (tween)
        {
            case TweenScale scale:
                scale.From = Vector3.One;
                scale.To = Vector3.One;
                break;
            case TweenPosition position:
                position.From = Vector3.Zero;
                position.To = Vector3.Zero;
                break;
            case TweenAlpha alpha:
                alpha.From = 1f;
                alpha.To = 1f;
                break;
            case TweenRotation rotation:
                rotation.From = Vector3.Zero;
                rotation.To = Vector3.Zero;
                break;
        }
        // From and To are equal by now, so this sample writes the rest value back to the node:
        // scale 1, position 0, alpha 1 or rotation 0.
        tween.Sample(0f);
    }
}
