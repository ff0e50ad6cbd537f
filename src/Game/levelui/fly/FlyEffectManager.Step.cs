/*
 * Keeps board flights moving from frame to frame and starts new ones. The Add methods take a
 * record from GetFreeFlyEffect, fill it for one effectCase and append it to m_effectList. Update
 * then hands each record to the step method of its case. A step method never takes a record out
 * itself: it puts it in dataToRemoveList, and the next Update passes it to RemoveData before
 * anything moves. So a finished flight stays in m_effectList until the following frame.
 */
using System.Numerics;
using Bramblekeep.Engine.Particles;
using Bramblekeep.Engine.Widgets;

namespace Bramblekeep.Game.Levelui;

/// <summary>The per-frame step: retire last step's finished flights, move the others, start delayed particles.</summary>
public sealed partial class FlyEffectManager
{
    /// <summary>
    /// Added on top of lifeTime: a flight with lifeTime 0.5 is queued for removal once more than
    /// 0.8 has passed since its start.
    /// </summary>
    private const float StraightLinger = 0.3f;
    private const float BoardResistance = 2f;
    private const float LandedParticleLinger = 0.8f;

    public void Update(float dt)
    {
        // Retiring comes first so that finished records are not stepped again. RemoveData must not
        // queue another removal here, since changing a list under foreach throws. A flight that a
        // callback appends to m_effectList is already seen by the loop below.
        if (dataToRemoveList.Count > 0)
        {
            foreach (var data in dataToRemoveList)
                RemoveData(data);
            dataToRemoveList.Clear();
        }
        // Walked by index: records are only queued here, and a callback may append new ones.
        for (var i = 0; i < m_effectList.Count; i++)
        {
            var data = m_effectList[i];
            switch (data.effectCase)
            {
                case EffectCase.TweenerFly:
                    StepPreset(data);
                    break;
                case EffectCase.Straight:
                    StepStraight(data);
                    break;
                case EffectCase.Attractor:
                case EffectCase.AttractorReverse:
                    StepAttractor(data, dt);
                    break;
                case EffectCase.TweenerAttach:
                    StepAttached(data);
                    break;
            }
        }
        StartDelayedParticles();
    }

    private void QueueRemove(FlyEffectData data)
    {
        // Keeps RemoveData from getting the same record twice in one pass.
        if (!dataToRemoveList.Contains(data))
            dataToRemoveList.Add(data);
    }

    /// <summary>
    /// StepStraight compares this clock with startTime, so a record's startTime must be read from
    /// the same clock.
    /// </summary>
    private static float ClockOf(FlyEffectData data) => data.UsesRealClock ? RealClock : GameClock;

    /// <summary>A straight particle flight from <paramref name="from"/> to <paramref name="to"/>, starting after a delay; no callback.</summary>
    public void AddFlyPartile(string name, Vector3 from, Vector3 to, float duration, Engine.Scene.Node? parant, float startDelay, float lifeTime,
        string? audio)
    {
        var data = GetFreeFlyEffect(EffectSprite.Particle, name, parant);
        // Without a particle nothing joins the list, and the sound is skipped too.
        if (data.particle == null)
            return;
        SetStraight(data, from, to, duration);
        // A delayed particle stays hidden until StepStraight finds the clock past startTime and
        // plays it.
        if (startDelay == 0)
            ShowAndPlay(data.particle);
        else
            data.particle.Node.SetActive(false);
        PlayAudio(audio);
        // A lifeTime of 0 means "as long as the move". With duration 0.6, lifeTime 0 ends the
        // flight after 0.9, linger included, while lifeTime 2 holds the particle at its target
        // until 2.3.
        data.lifeTime = lifeTime != 0 ? lifeTime : duration;
        data.startTime = GameClock + startDelay;
        m_effectList.Add(data);
    }

    /// <summary>A straight particle flight that starts now and calls back when it is removed.</summary>
    public void AddFlyPartile(string name, Vector3 from, Vector3 to, float duration, Engine.Scene.Node? parant, Action? callback)
    {
        var data = GetFreeFlyEffect(EffectSprite.Particle, name, parant);
        if (data.particle == null)
        {
            // A missing effect still lets its caller go on: nothing waits for a flight that never started.
            callback?.Invoke();
            return;
        }
        SetStraight(data, from, to, duration);
        ShowAndPlay(data.particle);
        data.action = callback;
        data.startTime = GameClock;
        data.lifeTime = duration;
        // StepStraight moves nothing until the clock has passed startTime, so the particle is put
        // at its start here rather than shown where it last was.
        data.trans!.LocalPosition = from;
        data.trans.LocalScale = Vector3.One;
        m_effectList.Add(data);
    }

    /// <summary>
    /// Fills only the path and the default linger. The caller still sets startTime and lifeTime,
    /// and must change effectWaitTime after this call, not before.
    /// </summary>
    private static void SetStraight(FlyEffectData data, Vector3 from, Vector3 to, float duration)
    {
        data.effectCase = EffectCase.Straight;
        data.start = from;
        data.end = to;
        data.duration = duration;
        data.effectWaitTime = StraightLinger;
    }

    private void StepStraight(FlyEffectData data)
    {
        var c = ClockOf(data);
        if (!(c > data.startTime))
            return;
        // The ActiveSelf test makes this happen once for a delayed particle; without it the effect
        // would restart every frame.
        if (data.particle is { } particle && !particle.Node.ActiveSelf)
            ShowAndPlay(particle);
        // Removal depends on lifeTime, not on arrival: with duration 1 and lifeTime 0.1 the flight
        // is queued after 0.4, less than halfway along.
        if (c > data.startTime + data.lifeTime + data.effectWaitTime)
        {
            QueueRemove(data);
            return;
        }
        // A duration of 0 would divide by zero, so such a flight jumps straight to its end. The
        // clamp holds the object on its target during the linger.
        var t = data.duration > 0 ? Math.Clamp((c - data.startTime) / data.duration, 0f, 1f) : 1f;
        if (data.trans != null)
            data.trans.LocalPosition = Vector3.Lerp(data.start, data.end, t);
        // The fade follows the path: alpha is 0.5 halfway and 0 on arrival, so an image is
        // invisible while it lingers.
        if (data.sprite != null)
            data.sprite.Alpha = 1f - t;
    }

    /// <summary>The board arrival rule: an attractor flight lands when it rises past its target, a reverse one when it drops below.</summary>
    private void StepAttractor(FlyEffectData data, float dt)
    {
        var now = GameClock;
        // For attractor flights effectWaitTime is a moment on the game clock, not a length as in
        // straight flights. 0 means that no landed particle is waiting.
        if (data.effectWaitTime > 0 && data.effectWaitTime < now)
        {
            data.effectWaitTime = 0;
            QueueRemove(data);
            return;
        }
        if (data.attractor is not { } a || data.trans is not { } trans)
            return;
        var p = new Vector2(trans.LocalPosition.X, trans.LocalPosition.Y);
        // Position and curSpeed go in by reference, so the speed carries over to the next frame.
        // The step gets the real clock to go with a.startTime, although the linger deadline is on
        // the game clock.
        AttractorStep.Step(ref p, ref data.curSpeed, a.attractor, a.attractorAcc, a.startTime, a.startAttractWaitTime, BoardResistance,
            new Vector2(0, a.gravity), RealClock, dt);
        trans.LocalPosition = new Vector3(p, trans.LocalPosition.Z);
        // Only Y decides, and the test is strict. With a target Y of 100, a forward flight at 100
        // flies on and lands at 100.1; a reverse one lands at 99.9. X may still be off target.
        var landed = data.effectCase == EffectCase.Attractor ? p.Y > a.attractor.Y : p.Y < a.attractor.Y;
        if (!landed)
            return;
        // Images are done on landing, while a particle record is kept for LandedParticleLinger
        // first.
        if (data.effectSprite != EffectSprite.Particle)
        {
            QueueRemove(data);
            return;
        }
        // A landed particle is still stepped while it waits and can pass the landing test again.
        // Without this check each pass would push the deadline further back and the record might
        // never be retired.
        if (data.effectWaitTime == 0)
        {
            data.effectWaitTime = now + LandedParticleLinger;
            SetEmission(data.particle, false);
            trans.SetActive(false);
        }
    }

    /// <summary>Starts an attractor flight of a sprite kind, or of a particle, at <paramref name="from"/>.</summary>
    private FlyEffectData? StartAttractor(EffectSprite kind, string name, Vector3 from, FlyAttractor attractor, Action? action, EffectCase moveCase)
    {
        var data = GetFreeFlyEffect(kind, name, flyPanel);
        // With nothing to fly, the action runs at once, so a caller that counts landings still
        // gets its call.
        if (data.trans == null)
        {
            action?.Invoke();
            return null;
        }
        data.trans.LocalPosition = new Vector3(from.X, from.Y, 0);
        // The speed is copied into the record because each step changes it; flights that share one
        // attractor thus keep separate speeds.
        data.curSpeed = attractor.startSpeed;
        data.attractor = attractor;
        data.action = action;
        data.effectCase = moveCase;
        data.startTime = ClockOf(data);
        if (data.particle is { } particle)
        {
            // Undoes the emission switch-off that StepAttractor makes on landing.
            SetEmission(particle, true);
            ShowAndPlay(particle);
        }
        m_effectList.Add(data);
        return data;
    }

    /// <summary>
    /// This and the following variants only choose the sprite kind and the landing side;
    /// StartAttractor does the work.
    /// </summary>
    public void AddFlyEffectWithAttractor(string imgName, Vector3 from, FlyAttractor attractor, Action? action) =>
        StartAttractor(EffectSprite.GameElemSprite, imgName, from, attractor, action, EffectCase.Attractor);

    public void AddFlyEffectWithAttractor(EffectSprite kind, string imgName, Vector3 from, FlyAttractor attractor, Action? action) =>
        StartAttractor(kind, imgName, from, attractor, action, EffectCase.Attractor);

    public void AddFlyEffectOnSingleUIWithAttractor(string imgName, Vector3 from, FlyAttractor attractor, Action? action) =>
        StartAttractor(EffectSprite.UISingleSpriteOnUI, imgName, from, attractor, action, EffectCase.Attractor);

    public void AddFlyEffectWithAttractorOnUI(string imgName, Vector3 from, FlyAttractor attractor, Action? action) =>
        StartAttractor(EffectSprite.UIBoardSpriteOnUI, imgName, from, attractor, action, EffectCase.Attractor);

    /// <summary>
    /// Reverse changes only the landing test, not the motion. The attractor's own values must carry
    /// the image below the target, or it is never queued for removal.
    /// </summary>
    public void AddFlyEffectWithAttractorReverse(string imgName, Vector3 from, FlyAttractor attractor, Action? action) =>
        StartAttractor(EffectSprite.GameElemSprite, imgName, from, attractor, action, EffectCase.AttractorReverse);

    public void AddFlyEffectWithAttractorOnUIReverse(string imgName, Vector3 from, FlyAttractor attractor, Action? action) =>
        StartAttractor(EffectSprite.UIBoardSpriteOnUI, imgName, from, attractor, action, EffectCase.AttractorReverse);

    public void AddFlyEffectWithAttractorOnUISingleReverse(string imgName, Vector3 from, FlyAttractor attractor, Action? action) =>
        StartAttractor(EffectSprite.UISingleSpriteOnUI, imgName, from, attractor, action, EffectCase.AttractorReverse);

    public void AddFlyPartileWithAttractor(string name, Vector3 from, FlyAttractor attractor) =>
        StartAttractor(EffectSprite.Particle, name, from, attractor, null, EffectCase.Attractor);

    public void AddFlyPartileWithAttractor(string name, Vector3 from, FlyAttractor attractor, Action? action) =>
        StartAttractor(EffectSprite.Particle, name, from, attractor, action, EffectCase.Attractor);

    public void AddFlyPartileWithAttractorReverse(string name, Vector3 from, FlyAttractor attractor, Action? action) =>
        StartAttractor(EffectSprite.Particle, name, from, attractor, action, EffectCase.AttractorReverse);

    /// <summary>A burst of <paramref name="count"/> attractor flights of one image, each with its own launch.</summary>
    public void PlayFlyEffectWithCount(string imgName, Vector3 from, FlyAttractor attractor, int count, Action? each)
    {
        // The flights share one start point and one attractor, and the callback is handed to each
        // of them, so it runs per flight and not once for the burst. A count of 0 or less starts
        // nothing.
        for (var i = 0; i < count; i++)
            StartAttractor(EffectSprite.GameElemSprite, imgName, from, attractor, each, EffectCase.Attractor);
    }

    /// <summary>An image that rises by <paramref name="rise"/> and fades over <paramref name="duration"/>.</summary>
    public void AddFloatEffect(string imgName, Vector3 from, float rise, float duration)
    {
        var data = GetFreeFlyEffect(EffectSprite.UISIngleSprite, imgName, flyPanel);
        SetStraight(data, from, from + new Vector3(0, rise, 0), duration);
        // Must follow SetStraight, which sets the linger. An image that has faded out has nothing
        // left to show: with rise 40 and duration 0.5 it is 20 up at alpha 0.5 after 0.25, and is
        // queued just after 0.5.
        data.effectWaitTime = 0;
        data.lifeTime = duration;
        data.startTime = GameClock;
        data.trans!.LocalPosition = from;
        m_effectList.Add(data);
    }

    /// <summary>An image that moves and fades while it grows from one scale to another.</summary>
    public void AddFlyEffectWithScale(string imgName, Vector3 from, Vector3 to, float duration, Vector3 scaleFrom, Vector3 scaleTo, Action? callback)
    {
        var data = GetFreeFlyEffect(EffectSprite.UISIngleSprite, imgName, flyPanel);
        SetStraight(data, from, to, duration);
        // The default linger stays, so the record is queued, and its callback can follow, only
        // when more than 0.3 has passed after arrival.
        data.lifeTime = duration;
        data.startTime = GameClock;
        data.action = callback;
        data.trans!.LocalPosition = from;
        // StepStraight handles position and alpha only; the growth runs on this tweener, rewound
        // first in case it has played before. Without one the image keeps its size.
        if (data.scaleTweener is { } scale)
        {
            scale.From = scaleFrom;
            scale.To = scaleTo;
            scale.Duration = duration;
            scale.ResetToBeginning();
            scale.PlayForward();
        }
        m_effectList.Add(data);
    }

    /// <summary>The angle of a direction in degrees, 0 to 360, counter-clockwise from the right.</summary>
    public static float angle_360(Vector2 from, Vector2 to)
    {
        // Atan2 gives -180 to 180, and negative angles are shifted by a full turn: straight down
        // is -90 and becomes 270. Two equal points give 0.
        var angle = MathF.Atan2(to.Y - from.Y, to.X - from.X) * 180f / MathF.PI;
        return angle < 0 ? angle + 360f : angle;
    }

    /// <summary>
    /// Switches off the images but not their nodes, so other components below the root stay active.
    /// </summary>
    private static void DisableSprites(Engine.Scene.Node root)
    {
        var sprites = new List<Image>();
        root.GetComponentsInChildren(sprites);
        foreach (var sprite in sprites)
            sprite.Enabled = false;
    }

    private static void SetEmissionBelow(Engine.Scene.Node? root, bool on)
    {
        if (root == null)
            return;
        var systems = new List<ParticleSystem>();
        // Inactive children are included so that a hidden system has the right setting when it is
        // shown again.
        root.GetComponentsInChildren(systems, includeInactive: true);
        foreach (var system in systems)
            system.EmissionEnabled = on;
    }
}
