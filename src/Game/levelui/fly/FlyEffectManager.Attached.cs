using System.Numerics;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Levelui;

/// <summary>Attached tweens: a preset's tweens played on a copy of an object that stands on screen already.</summary>
public sealed partial class FlyEffectManager
{
    /// <summary>
    /// Upper limit, in seconds, on the linger after the life: a total time of 3 lingers 1, a total
    /// time of 0.4 lingers 0.4.
    /// </summary>
    private const float MaxAttachLinger = 1f;

    public Node? AddTweenerAnim(string attachName, Node attachTrans, float delay, Action? callback) =>
        AddTweenerAnim(new AnimParameter { effectName = attachName, delay = delay, callback = callback }, attachTrans);

    public Node? AddTweenerAnim(string attachName, Node attachTrans, Action? callback) => AddTweenerAnim(attachName, attachTrans, 0, callback);

    /// <summary>
    /// With justImg set, a sprite from the flight templates moves instead of a copy of the object,
    /// which then only lends its position.
    /// </summary>
    public Node? AddTweenerImgAnim(EffectSprite flyCase, string imgName, string attachName, Node attachTrans, float dely, Action? callback) =>
        AddTweenerAnim(new AnimParameter
        {
            spriteAtlast = flyCase,
            justImg = true,
            imgName = imgName,
            effectName = attachName,
            delay = dely,
            callback = callback,
        }, attachTrans);

    public Node? AddTweenerAnim(AnimParameter pars, Node attachTrans)
    {
        var preset = GetTweenerAttachmentParameter(pars.effectName);
        // This comes before the copy is made, so the copy may start out hidden and has to be
        // activated explicitly below.
        if (preset.hideSelfOnPlay)
            attachTrans.SetActive(false);
        var data = new FlyEffectData { effectSprite = pars.spriteAtlast, tweenAttachTrans = attachTrans, hideSelf = preset.hideSelfOnPlay };
        Node moving;
        if (!pars.justImg)
        {
            moving = Node.Instantiate(attachTrans, attachTrans.Parent);
            moving.LocalPosition = attachTrans.LocalPosition;
            moving.SetActive(true);
            if (moving.GetComponent<UIEffectPlayer>() is { } show)
                show.Destroy();
            var buttons = new List<Engine.Widgets.Button>();
            // Inactive buttons are included, so one that is shown later during the flight does not
            // react to clicks either.
            moving.GetComponentsInChildren(buttons, includeInactive: true);
            foreach (var button in buttons)
                button.Enabled = false;
            data.trans = moving;
        }
        else
        {
            // Only the object and sprite of this record are used; the new record is the one that
            // is stepped, and its pooled mark sends the object back to the pool.
            var flight = GetFreeFlyEffect(pars.spriteAtlast, pars.imgName, null);
            moving = flight.trans!;
            moving.Position = attachTrans.Position;
            // A zero vector counts as not given. Otherwise this local point replaces the world
            // position taken from the object.
            if (pars.posFrom != Vector3.Zero)
                moving.LocalPosition = pars.posFrom;
            if (flight.sprite != null)
            {
                if (preset.spriteSize != Vector2.Zero)
                    flight.sprite.SetSize(preset.spriteSize);
                else
                    flight.sprite.MakeNaturalSize();
            }
            data.trans = moving;
            data.sprite = flight.sprite;
            data.pooled = true;
        }
        var longestDelay = 0f;
        var longestDuration = 0f;
        // The longest delay and longest duration are kept apart, so their sum is an upper bound.
        // Delay 0.2 with duration 0.5 and delay 0.4 with duration 0.3 give 0.9, though the last
        // tween ends at 0.7.
        void Note(float delay, float duration)
        {
            longestDelay = Math.Max(longestDelay, delay);
            longestDuration = Math.Max(longestDuration, duration);
        }
        if (preset.usePos)
        {
            var tween = moving.GetComponent<TweenPosition>() ?? moving.AddComponent<TweenPosition>();
            var from = moving.LocalPosition;
            // The request's posTo is a local end point, the preset's posMoveOffset a distance.
            // From (10, 0) with posTo (50, 20) the offset is (40, 20) and the end is (50, 20);
            // posReverse swaps the two ends.
            var to = from + (pars.posTo != Vector3.Zero ? pars.posTo - from : preset.posMoveOffset);
            tween.From = preset.posReverse ? to : from;
            tween.To = preset.posReverse ? from : to;
            Play(tween, preset.posType, preset.posCure, First(pars.posDuration, preset.posDuration, 0), First(pars.posDely, preset.posDely, 0));
            Note(tween.Delay, tween.Duration);
        }
        if (preset.useScale)
        {
            var tween = moving.GetComponent<TweenScale>() ?? moving.AddComponent<TweenScale>();
            // Zero means not given here as well, so a scale down to nothing has to come from the
            // preset.
            tween.From = pars.scaleFrom != Vector3.Zero ? pars.scaleFrom : preset.scaleFrom;
            tween.To = pars.scaleTo != Vector3.Zero ? pars.scaleTo : preset.scaleTo;
            Play(tween, preset.scaleType, preset.scaleCure, First(pars.scaleDuration, preset.scaleDuration, 0), First(pars.scaleDely, preset.scaleDely, 0));
            Note(tween.Delay, tween.Duration);
        }
        if (preset.useAlpha)
        {
            var tween = moving.GetComponent<TweenAlpha>() ?? moving.AddComponent<TweenAlpha>();
            tween.From = pars.alphaFrom != 0 ? pars.alphaFrom : preset.alphaFrom;
            // An alpha of 0 falls back to the preset too, so a full fade-out is set there.
            tween.To = pars.alphaTo != 0 ? pars.alphaTo : preset.alphaTo;
            Play(tween, preset.alphaType, preset.alphaCure, First(pars.alphaDuration, preset.alphaDuration, 0), First(pars.alphaDely, preset.alphaDely, 0));
            Note(tween.Delay, tween.Duration);
        }
        if (preset.useRotation)
        {
            var tween = moving.GetComponent<TweenRotation>() ?? moving.AddComponent<TweenRotation>();
            tween.From = pars.rotationFrom != Vector3.Zero ? pars.rotationFrom : preset.rotationFrom;
            tween.To = pars.rotationTo != Vector3.Zero ? pars.rotationTo : preset.rotationTo;
            Play(tween, preset.rotationType, preset.rotationCure, First(pars.roattionDuration, preset.rotationDuration, 0),
                First(pars.rotationDely, preset.rotationDely, 0));
            Note(tween.Delay, tween.Duration);
        }
        if (!string.IsNullOrEmpty(preset.particle) && GameObjectPool.Instance.InstantiateResource(preset.particle, CacheLevel.Cache5min) is { } particle)
        {
            particle.SetParent(moving, keepWorld: false);
            particle.LocalPosition = preset.particlePos;
            particle.SetActive(false);
            data.tweenParticle = particle;
            data.tweenParticleTime = preset.particleTime;
            // Only a flight with a particle lingers; this also decides in StepAttached when the
            // callback can run.
            data.effectWaitTime = Math.Min(preset.totalTime, MaxAttachLinger);
        }
        data.effectCase = EffectCase.TweenerAttach;
        // The request's duration wins, then the preset's total time, then the tween bound. With
        // neither given, a bound of 0.9 and a delay of 0.3 make a life of 1.2.
        data.lifeTime = (pars.duration != 0 ? pars.duration : preset.totalTime > 0 ? preset.totalTime : longestDelay + longestDuration) + pars.delay;
        // With delyButShow the copy is visible at once, though the delay still lengthens its life.
        data.displayDelyTime = preset.delyButShow ? 0 : pars.delay;
        data.audioName = preset.audioName;
        data.audioTime = preset.audioTime;
        data.callbackTime = preset.callbackTime;
        data.action = pars.callback;
        // Taken from the real clock even for sprite kinds whose UsesRealClock is false, because
        // StepAttached compares against that clock.
        data.startTime = RealClock;
        if (data.displayDelyTime > 0)
            moving.SetActive(false);
        m_effectList.Add(data);
        return moving;
    }

    private static void Play(Tween tween, TweenStyle style, Curve curve, float duration, float delay)
    {
        tween.Style = style;
        tween.Curve = curve;
        tween.Duration = duration;
        tween.Delay = delay;
        // The settings come first so that the reset starts from the new values; a tween found on a
        // copied object may carry older ones.
        tween.ResetToBeginning();
        tween.PlayForward();
    }

    private void StepAttached(FlyEffectData data)
    {
        var c = RealClock;
        if (!(c > data.startTime))
            return;
        // Checked first, so a flight past its life and linger gets none of the steps below.
        if (c > data.startTime + data.lifeTime + data.effectWaitTime)
        {
            QueueRemove(data);
            return;
        }
        if (data.displayDelyTime > 0 && c > data.startTime + data.displayDelyTime)
        {
            // Zero marks the delay as done, so the object is activated only once.
            data.displayDelyTime = 0;
            data.trans?.SetActive(true);
        }
        // An audio time of 0 means no sound is played from here; clearing it afterwards keeps the
        // sound from repeating.
        if (data.audioTime > 0 && c > data.startTime + data.audioTime)
        {
            PlayAudio(data.audioName);
            data.audioName = null;
            data.audioTime = 0;
        }
        // The particle's own hidden state serves as the mark that it has not been shown yet.
        if (data.tweenParticle is { ActiveSelf: false } particle && c > data.startTime + data.tweenParticleTime)
        {
            Log.Info("tweenParticle:" + Engine.Text.Invariant.Format(data.tweenParticleTime) + " tween:" + Engine.Text.Invariant.Format(c - data.startTime));
            particle.SetActive(true);
        }
        // Without a callback time the callback waits for the end of the life, and runs here only
        // if a linger follows; with no linger, that same moment already takes the removal branch
        // above.
        var due = data.callbackTime > 0 ? c > data.startTime + data.callbackTime : c > data.startTime + data.lifeTime && data.effectWaitTime > 0;
        if (due && data.action is { } action)
        {
            // Cleared before the call, so the callback runs only once even if it leads back into
            // this step.
            data.action = null;
            action();
        }
        // Repeated on each step, so an original that other code shows again during the flight is
        // hidden once more.
        if (data.hideSelf && data.tweenAttachTrans is { ActiveSelf: true } attached)
            attached.SetActive(false);
    }
}
