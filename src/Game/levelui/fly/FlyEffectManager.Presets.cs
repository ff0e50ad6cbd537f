/*
 * Runs flights whose look and timing come from a named preset, with the request's non-zero values
 * taking precedence. The AddFlyEffect overloads end in the one taking an AnimParameter, which gets
 * a record from GetFreeFlyEffect, sets it up either as a tweened sprite or as a moving object, and
 * adds it to m_effectList. From then on StepPreset compares the record's clock with its startTime
 * to show it, play its sound, run its callback and queue its removal. Arrive runs separately, when
 * the position tween finishes. Set-up order matters: sprite, then tweens, then shadow, as each
 * step reads what the one before wrote.
 */
using System.Numerics;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App.Services;

namespace Bramblekeep.Game.Levelui;

/// <summary>Preset flights: the designer's tweens on a flight object, with a trail, an arrival and a callback time.</summary>
public sealed partial class FlyEffectManager
{
    /// <summary>
    /// Kept in lower case because names are lowered before the lookup, so a map key with capitals
    /// would never be found.
    /// </summary>
    public const string DefaultPreset = "default";
    private const float DepthPerSecond = 30f;
    /// <summary>
    /// Seconds a flight stays alive for its trail to fade when the preset gives no trailing
    /// duration.
    /// </summary>
    private const float DefaultTrailLinger = 1f;

    /// <summary>The preset of the name in any letter case, else "default"; none when neither exists.</summary>
    public FlyEffectAnimationParameter? GetFlyEffectParameters(string parameterName)
    {
        // A null name is looked up as the empty string. A preset that is found but no longer alive
        // counts as missing and leads to the default.
        if (m_animCurveMaps.TryGetValue((parameterName ?? "").ToLowerInvariant(), out var preset) && preset.IsAlive)
            return preset;
        return m_animCurveMaps.TryGetValue(DefaultPreset, out var fallback) ? fallback : null;
    }

    /// <summary>
    /// Unlike GetFlyEffectParameters this has no default to fall back on: an unknown name throws.
    /// </summary>
    public TweenAttchmentParameter GetTweenerAttachmentParameter(string attachName) =>
        m_attchmentAnimMaps.TryGetValue((attachName ?? "").ToLowerInvariant(), out var preset)
            ? preset
            : throw new KeyNotFoundException("not found attach anim " + attachName);

    public float AddFlyEffect(EffectSprite flyCase, [AssetName(AssetKind.Sprite)] string flyImgName, Vector3 from, Vector3 to, float duration, float startDelay, Action? callback) =>
        AddFlyEffect(flyCase, flyImgName, DefaultPreset, from, to, duration, startDelay, callback);

    /// <summary>
    /// Sets only the fields named here. Scale, rotation and alpha keep the request's defaults, and
    /// wherever those are zero SetUpTweens takes the preset's values.
    /// </summary>
    public float AddFlyEffect(EffectSprite flyCase, [AssetName(AssetKind.Sprite)] string flyImgName, string effectName, Vector3 from, Vector3 to, float duration, float startDelay,
        Action? callback) =>
        AddFlyEffect(new AnimParameter
        {
            spriteAtlast = flyCase,
            imgName = flyImgName,
            effectName = effectName,
            posFrom = from,
            posTo = to,
            duration = duration,
            delay = startDelay,
            callback = callback,
        });

    /// <summary>The request's own sound is not played: the preset names the flight's sound.</summary>
    public float AddFlyEffect(EffectSprite flyCase, [AssetName(AssetKind.Sprite)] string flyImgName, string effectName, [AssetName(AssetKind.Sound)] string audio, Vector3 from, Vector3 to, float duration,
        float startDelay, Action? callback) =>
        AddFlyEffect(flyCase, flyImgName, effectName, from, to, duration, startDelay, callback);

    /// <summary>Sets a preset flight up; answers the seconds to its callback, or −1 when there is no preset.</summary>
    public float AddFlyEffect(AnimParameter paras)
    {
        var preset = GetFlyEffectParameters(paras.effectName);
        if (preset == null)
            return -1;
        var data = GetFreeFlyEffect(paras.spriteAtlast, paras.imgName, null);
        data.preset = preset;
        // Zero means "not given" for both duration and delay, so a request cannot ask for no delay
        // when its preset has one.
        var duration = paras.duration != 0 ? paras.duration : preset.flyDuration;
        var delay = paras.delay != 0 ? paras.delay : preset.flyDely;
        data.displayDelyTime = delay;
        data.trans!.LocalPosition = paras.posFrom;
        // Life starts as delay plus flight and grows by the arrival time. With duration 0.8, delay
        // 0.2, and a finished scale of 0.3 after 0.1, it is 1.0 + 0.4 = 1.4 seconds.
        var life = duration + delay;
        if (!preset.useMoving)
        {
            SetUpMovingObject(data, preset, paras);
        }
        else
        {
            SetUpSprite(data, preset, paras, duration, delay);
            life += SetUpTweens(data, preset, paras);
            SetUpShadow(data, preset);
        }
        data.effectSprite = paras.spriteAtlast;
        data.action = paras.callback;
        data.audioTime = preset.audioTime;
        data.audioName = preset.audioName;
        data.startTime = ClockOf(data);
        data.effectCase = EffectCase.TweenerFly;
        data.lifeTime = life;
        // A preset's callback time counts from the end of the delay, so the delay is added;
        // without one the callback falls at the end of life. With delay 0.2 and life 1.4, a preset
        // time of 0.5 gives 0.7 and a time of 0 gives 1.4.
        data.callbackTime = preset.callbackTime > 0 ? preset.callbackTime + delay : life;
        m_effectList.Add(data);
        // A delayed flight stays hidden until StepPreset sees the delay pass.
        data.trans.SetActive(delay == 0);
        return data.callbackTime;
    }

    private static void SetUpSprite(FlyEffectData data, FlyEffectAnimationParameter preset, AnimParameter paras, float duration, float delay)
    {
        if (data.sprite is { } sprite)
        {
            sprite.Node.SetActive(true);
            sprite.Alpha = 1f;
            sprite.Enabled = true;
            if (preset.flySize != Vector2.Zero)
                sprite.SetSize(preset.flySize);
            else
                sprite.MakeNaturalSize();
            // Flights that last longer get a greater depth, cut to a whole number: 0.75 seconds in
            // all gives 22.5, so 22.
            var depth = (int)(DepthPerSecond * (duration + delay));
            if (sprite.Depth != depth)
                sprite.Depth = depth;
        }
        var move = data.posTweener;
        if (move != null)
        {
            // Must come before SetUpTweens, which hooks Arrive onto this same tween.
            move.ClearOnFinished();
            move.From = paras.posFrom;
            move.To = paras.posTo;
            move.Duration = duration;
            move.Curve = preset.movingPos;
        }
        if (preset.withCurveFly && data.curvePosTweener is { } curve)
        {
            curve.From = Vector3.Zero;
            curve.Duration = duration;
            curve.Curve = preset.curvePos;
            if (preset.curveFlyCase == CurveFlyCase.Straight)
            {
                curve.To = preset.curvePosTo;
            }
            else
            {
                // The path is split between two nodes: the copy travels only in X and the sprite
                // inside it only in Y, each with its own curve. From (100, 50) to (400, -150), the
                // copy ends at (400, 50) and the sprite at an offset of (0, -200), which together
                // reach the target.
                if (move != null)
                    move.To = new Vector3(paras.posTo.X, paras.posFrom.Y, 0);
                curve.To = new Vector3(0, paras.posTo.Y - paras.posFrom.Y, 0);
            }
        }
        if (!string.IsNullOrEmpty(preset.trailing) && data.sprite != null)
        {
            var trail = GameObjectPool.Instance.InstantiateResource(preset.trailing, CacheLevel.Cache5min);
            if (trail != null)
            {
                // A pooled trail may have had its emission switched off by StepPreset at the end
                // of an earlier flight, so it is switched on again.
                SetEmissionBelow(trail, true);
                trail.SetParent(data.sprite.Node, keepWorld: false);
                trail.LocalPosition = Vector3.Zero;
                trail.LocalScale = Vector3.One;
                trail.Name = "trailing";
                trail.SetActive(true);
                data.trailing = trail;
                // Extends the record past its life so the trail can fade before removal.
                // SetUpTweens may raise this value for an arrival effect, but does not lower it.
                data.effectWaitTime = preset.trailingDuration != 0 ? preset.trailingDuration : DefaultTrailLinger;
                data.playingTrailing = true;
            }
        }
    }

    /// <summary>The moving tweens and the arrival work; answers the time the arrival adds to the flight's life.</summary>
    private float SetUpTweens(FlyEffectData data, FlyEffectAnimationParameter preset, AnimParameter paras)
    {
        if (preset.useMovingScale && data.scaleTweener is { } scale)
        {
            // The last fallback is the preset's flight time, not the request's. A request of 2
            // seconds on a preset of 0.8, with no scale duration in either, scales for 0.8.
            scale.Duration = First(paras.scaleDuration, preset.movingScaleDuration, preset.flyDuration);
            scale.Curve = preset.movingScale;
            // A zero vector counts as "not given", so a scale that has to start or end at zero
            // must come from the preset. Rotation and alpha below follow the same rule.
            scale.From = paras.scaleFrom != Vector3.Zero ? paras.scaleFrom : preset.movingScaleFrom;
            scale.To = paras.scaleTo != Vector3.Zero ? paras.scaleTo : preset.movingScaleTo;
            scale.Style = preset.movingScaleType;
            scale.ResetToBeginning();
            scale.PlayForward();
        }
        if (preset.useMovingRatation && data.rotationTweener is { } rotation)
        {
            rotation.Duration = First(paras.roattionDuration, preset.movingRotationDuration, preset.flyDuration);
            rotation.Curve = preset.movingRatation;
            rotation.From = paras.rotationFrom != Vector3.Zero ? paras.rotationFrom : preset.movingRotationFrom;
            rotation.To = paras.rotationTo != Vector3.Zero ? paras.rotationTo : preset.movingRotationTo;
            rotation.Style = preset.movingRotationType;
            rotation.ResetToBeginning();
            rotation.PlayForward();
        }
        if (preset.useMovingAlpha && data.alphaTweener is { } alpha)
        {
            alpha.Duration = First(paras.alphaDuration, preset.movingAlphaDuration, preset.flyDuration);
            alpha.Curve = preset.movingAlpha;
            alpha.From = paras.alphaFrom != 0 ? paras.alphaFrom : preset.movingAlphaFrom;
            alpha.To = paras.alphaTo != 0 ? paras.alphaTo : preset.movingAlphaTo;
            alpha.Style = preset.movingAlphaType;
            alpha.ResetToBeginning();
            alpha.PlayForward();
        }
        var extra = 0f;
        var hasArrival = !string.IsNullOrEmpty(preset.arrivedEffect);
        if (preset.useFinishedScale || preset.useFinishedAlpha || preset.useFinishedRotation || hasArrival)
        {
            // The longest duration and the longest delay are found separately, so their sum is an
            // upper bound. A scale of 0.3 without delay and an alpha of 0.1 after 0.2 both end by
            // 0.3, yet 0.5 is added. Durations count even if their own finished switch is off.
            var f = Math.Max(preset.finishedScaleDuration, Math.Max(preset.finishedAlphaDuration, preset.finishedRotationDuration));
            var g = Math.Max(preset.finishedScaleDely, Math.Max(preset.finishedAlphaDely, preset.finishedRotationDely));
            // Trail and arrival effect share one waiting time, and the longer of the two wins.
            if (hasArrival)
                data.effectWaitTime = Math.Max(preset.arrivedDuration, data.effectWaitTime);
            data.finishedTweenerLifeTime = f;
            // Hooked up before the tween is started below, so the end of the move cannot be
            // missed.
            data.posTweener?.SetOnFinished(() => Arrive(data));
            extra = f + g;
        }
        if (data.posTweener is { } move)
        {
            move.ResetToBeginning();
            move.PlayForward();
        }
        // Started together with the position tween and given the same duration, so both halves of
        // a split path end at once.
        if (preset.withCurveFly && data.curvePosTweener is { } curve)
        {
            curve.ResetToBeginning();
            curve.PlayForward();
        }
        return extra;
    }

    private static void SetUpShadow(FlyEffectData data, FlyEffectAnimationParameter preset)
    {
        // Runs after SetUpSprite and SetUpTweens because it reads the sprite's final size and the
        // scale tween's final values.
        if (string.IsNullOrEmpty(preset.shadowImg) || data.shadow is not { } shadow)
            return;
        shadow.Node.SetActive(true);
        shadow.SpriteName = preset.shadowImg;
        shadow.SetSize(preset.shadowSize != Vector2.Zero ? preset.shadowSize : data.sprite?.Size ?? Vector2.Zero);
        shadow.Node.LocalPosition = preset.shadowOffSet;
        if (data.shadowScaleTweener is { } shadowScale && data.scaleTweener is { } scale)
        {
            // The shadow copies the sprite's scale tween so that both grow and shrink in step.
            shadowScale.From = scale.From;
            shadowScale.To = scale.To;
            shadowScale.Curve = scale.Curve;
            shadowScale.Duration = scale.Duration;
            shadowScale.ResetToBeginning();
            shadowScale.PlayForward();
        }
    }

    /// <summary>
    /// Picks the first value that is not zero, and c even when that is zero too.
    /// </summary>
    private static float First(float a, float b, float c) => a != 0 ? a : b != 0 ? b : c;

    /// <summary>The arrival step: the arrival effect joins the sprite and the finished tweens play.</summary>
    private static void Arrive(FlyEffectData data)
    {
        if (data.preset is not { } preset)
            return;
        // The moving tweens may loop or swing back and forth; from here on they have to play once
        // and stop at their finished values.
        foreach (var tween in new Tween?[] { data.rotationTweener, data.scaleTweener, data.alphaTweener })
        {
            if (tween != null)
                tween.Style = TweenStyle.Once;
        }
        if (!string.IsNullOrEmpty(preset.arrivedEffect) && data.sprite != null
            && GameObjectPool.Instance.InstantiateResource(preset.arrivedEffect, CacheLevel.Cache5min) is { } arrived)
        {
            // The arrival effect may be a reused copy whose emission StepPreset switched off, so
            // it is switched on before it shows.
            SetEmissionBelow(arrived, true);
            arrived.SetParent(data.sprite.Node, keepWorld: false);
            arrived.LocalScale = Vector3.One;
            arrived.LocalPosition = Vector3.Zero;
            arrived.Name = "arrived";
            arrived.SetActive(true);
            data.arrivedEffect = arrived;
        }
        // The finished tweens reuse the components that ran during the flight, so each Replay
        // replaces the moving curve and range. A tween whose finished switch is off keeps its
        // moving values.
        if (preset.useFinishedRotation && data.rotationTweener is { } rotation)
            Replay(rotation, preset.finishedRotation, preset.finishedRotationDuration, preset.finishedRotationDely, t =>
            {
                t.From = preset.finishedRotationFrom;
                t.To = preset.finishedRotationTo;
            });
        if (preset.useFinishedScale && data.scaleTweener is { } scale)
            Replay(scale, preset.finishedScale, preset.finishedScaleDuration, preset.finishedScaleDely, t =>
            {
                t.From = preset.finishedScaleFrom;
                t.To = preset.finishedScaleTo;
            });
        if (preset.useFinishedAlpha && data.alphaTweener is { } alpha)
            Replay(alpha, preset.finishedAlpha, preset.finishedAlphaDuration, preset.finishedAlphaDely, t =>
            {
                t.From = preset.finishedAlphaFrom;
                t.To = preset.finishedAlphaTo;
            });
    }

    private static void Replay<T>(T tween, Curve curve, float duration, float delay, Action<T> values)
        where T : Tween
    {
        tween.Curve = curve;
        tween.Duration = duration;
        tween.Delay = delay;
        // The range is written before the reset, so the tween restarts from the new From value and
        // not from the flight's.
        values(tween);
        tween.ResetToBeginning();
        tween.PlayForward();
    }

    /// <summary>The timeline of a preset flight: one event a step, tested in this order.</summary>
    private void StepPreset(FlyEffectData data)
    {
        // Times are measured on the record's own clock, the one that also gave startTime, so the
        // two can be compared.
        var c = ClockOf(data);
        if (!(c > data.startTime))
            return;
        // Tested first, so an expired flight is only queued for removal. With no waiting time and
        // the callback at the end of life, this branch wins over the callback one, and the action
        // is left for RemoveData to run.
        if (c > data.startTime + data.lifeTime + data.effectWaitTime)
        {
            QueueRemove(data);
        }
        else if (data.displayDelyTime > 0 && c > data.startTime + data.displayDelyTime)
        {
            // Zeroing the time marks the event as done, so the next step can move on to a later
            // branch. The sound below works the same way.
            data.displayDelyTime = 0;
            data.trans?.SetActive(true);
        }
        else if (data.audioTime > 0 && c > data.startTime + data.audioTime)
        {
            // The sound's time counts from set-up with the delay included, whereas the callback
            // time already has the delay added.
            PlayAudio(data.audioName);
            data.audioName = null;
            data.audioTime = 0;
        }
        else if (data.callbackTime > 0 && c > data.startTime + data.callbackTime)
        {
            // This branch is entered on every step until callbackTime is zeroed below, so each
            // part guards itself: the action is cleared before it is called, and the trail has its
            // playingTrailing flag.
            if (data.action is { } action)
            {
                data.action = null;
                data.shadow?.Node.SetActive(false);
                action();
            }
            if (data.trailing != null && data.playingTrailing && data.finishedTweenerLifeTime > 0)
            {
                SetEmissionBelow(data.trailing, false);
                data.playingTrailing = false;
            }
            // Waits for the finished tweens before hiding the sprites. With life 1.4, finished
            // time 0.3 and waiting time 1, the callback comes after 1.4, the sprites go after 1.7
            // and the record is queued after 2.4.
            if (c > data.startTime + data.lifeTime + data.finishedTweenerLifeTime && data.trans != null)
            {
                DisableSprites(data.trans);
                // Stops new particles but leaves those already out to fade during the waiting
                // time.
                if (data.effectWaitTime > 0)
                    SetEmissionBelow(data.trans, false);
                data.callbackTime = 0;
                data.finishedTweenerLifeTime = 0;
            }
        }
    }

    /// <summary>The moving-object mode: a copy of the preset's object flies instead of the sprite.</summary>
    private static void SetUpMovingObject(FlyEffectData data, FlyEffectAnimationParameter preset, AnimParameter paras)
    {
        // A preset that does not use sprite movement must name a moving object; these checks throw
        // before the record is added to m_effectList, so a bad preset is never stepped.
        if (!preset.useMovingObj)
            throw new InvalidOperationException(preset.curveName + "没有勾选任何位移动画!");
        if (string.IsNullOrEmpty(preset.movingObj) || Util.LoadPrefabAtParent(preset.movingObj, data.trans) is not { } moving)
            throw new InvalidOperationException(preset.curveName + "没有挂载任何位移动画资源!");
        // Undoes the start position set by AddFlyEffect: the mover inside gets it instead, and
        // having both would count it twice.
        data.trans!.LocalPosition = Vector3.Zero;
        data.sprite?.Node.SetActive(false);
        moving.Name = "movingObj";
        moving.SetActive(true);
        var replay = moving.GetComponent<ReplayTweener>() ?? moving.AddComponent<ReplayTweener>();
        replay.Enabled = true;
        var item = moving.FindDescendant("MoveItem", includeInactive: true)?.GetComponent<Image>()
            ?? throw new InvalidOperationException(preset.movingObj + "找不到 MoveItem!");
        // The mover must be the first child, as its name decides below how the path is split.
        var mover = moving.ChildCount > 0 ? moving.GetChild(0).GetComponent<TweenPosition>() : null;
        if (mover == null)
            throw new InvalidOperationException(preset.movingObj + " 请保证 transform.GetChild(0) 可以获取到位移物件!");
        mover.Node.LocalPosition = paras.posFrom;
        mover.From = paras.posFrom;
        switch (mover.Node.Name)
        {
            case "Move-XY":
                mover.To = paras.posTo;
                break;
            case "Move-X":
                // The mover covers X and brings its Y to 0, while the nested node adds the
                // target's Y. For a target of (400, -150) they end at (400, 0) and (0, -150),
                // which add up to the target. "Move-Y" mirrors this, and any other name keeps the
                // end point authored in the object.
                mover.To = new Vector3(paras.posTo.X, 0, 0);
                if (mover.Node.GetChild("Move-Y")?.GetComponent<TweenPosition>() is { } y)
                {
                    y.From = Vector3.Zero;
                    y.To = new Vector3(0, paras.posTo.Y, 0);
                }
                break;
            case "Move-Y":
                mover.To = new Vector3(0, paras.posTo.Y, 0);
                if (mover.Node.GetChild("Move-X")?.GetComponent<TweenPosition>() is { } x)
                {
                    x.From = Vector3.Zero;
                    x.To = new Vector3(paras.posTo.X, 0, 0);
                }
                break;
        }
        // Optional: an object with a "Target" node gets it placed where the flight ends.
        if (moving.FindDescendant("Target", includeInactive: true) is { } target)
            target.LocalPosition = paras.posTo;
        item.SpriteName = paras.imgName;
        item.Enabled = true;
    }
}
