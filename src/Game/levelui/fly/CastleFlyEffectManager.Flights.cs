using System.Numerics;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App.Services;

namespace Bramblekeep.Game.Levelui;

/// <summary>Flights: launch, the per-frame step with the castle arrival rule, landing and removal.</summary>
public sealed partial class CastleFlyEffectManager
{
    /// <summary>A sprite flight of the kind, showing the image; the callback fires once, when it lands.</summary>
    public void AddFlyEffectWithAttractor(CastleFlyAttractor attractor, EffectSprite flyEffectCase, string name, Action? action)
    {
        if (GetFreeFlyEffect(flyEffectCase, name) is not { } data)
        {
            action?.Invoke();
            return;
        }
        Launch(data, attractor, action);
    }

    /// <summary>A particle flight of the effect; a missing effect is logged and its callback runs at once, so nothing waits for it.</summary>
    public void AddFlyPartileWithAttractor(CastleFlyAttractor attractor, string name, Action? action)
    {
        if (GetFreeFlyEffect(EffectSprite.Particle, name) is not { } data)
        {
            action?.Invoke();
            return;
        }
        Launch(data, attractor, action);
    }

    private FlyEffectData? GetFreeFlyEffect(EffectSprite flyCase, string name)
    {
        if (flyCase == EffectSprite.Particle)
        {
            var particle = GetAPartile(name);
            if (particle == null)
                return null;
            FlyEffectData record;
            if (m_freePartileEffectList.Count > 0)
            {
                record = m_freePartileEffectList[^1];
                m_freePartileEffectList.RemoveAt(m_freePartileEffectList.Count - 1);
                record.action = null;
            }
            else
            {
                record = new FlyEffectData { effectCase = EffectSprite.Particle };
            }
            record.particle = particle;
            record.partileName = name;
            record.trans = particle.Node;
            particle.Node.LocalScale = Vector3.One;
            return record;
        }
        if (flyCase == EffectSprite.GameElemSprite && m_freeSpriteEffectList.Count > 0)
        {
            var reused = m_freeSpriteEffectList[0];
            m_freeSpriteEffectList.RemoveAt(0);
            reused.action = null;
            if (reused.sprite is { IsAlive: true } sprite)
            {
                sprite.SpriteName = name;
                return reused;
            }
        }
        var template = flyCase switch
        {
            EffectSprite.UIBoardSpriteOnUI => m_uiBoardSprite,
            EffectSprite.GameElemSprite => m_gameElemSprite,
            _ => m_uiSingleSprite,
        };
        var layer = flyCase == EffectSprite.UIBoardSpriteOnUI ? m_overlayWindow : m_flyPanel;
        if (template == null || layer == null)
        {
            Log.Error("The attractor engine has no layer for " + flyCase + " flights");
            return null;
        }
        var copy = Node.Instantiate(template.Node, layer);
        copy.LocalScale = Vector3.One;
        var image = copy.GetComponent<Image>()!;
        image.SpriteName = name;
        return new FlyEffectData { effectCase = flyCase, sprite = image, trans = copy };
    }

    private void Launch(FlyEffectData data, CastleFlyAttractor attractor, Action? action)
    {
        if (attractor.startAttractWaitTime < MinLaunch)
            Log.Error("startAttractWaitTime == 0");
        var trans = data.trans!;
        if (data.sprite is { } sprite)
        {
            trans.SetActive(true);
            sprite.Enabled = true;
            trans.LocalPosition = new Vector3(attractor.fromPos, 0);
            if (data.effectCase is EffectSprite.GameElemSprite or EffectSprite.UISIngleSprite)
            {
                sprite.SetSize(new Vector2(GameUtil.BlockWidth, GameUtil.BlockHeight));
                var board = Level.GameLogic.Singleton;
                trans.LocalScale = new Vector3(board?.BlockScaleX ?? 1f, board?.BlockScaleY ?? 1f, 0);
            }
            else
            {
                trans.LocalScale = Vector3.One;
                sprite.MakeNaturalSize();
            }
        }
        else if (data.particle is { } particle)
        {
            // Trails stay on the overlay window they were taken to, over the interface: the fly panel lies
            // under the game camera, which the map switches off, and the two layers share their coordinates.
            trans.SetActive(true);
            SetEmission(particle, true);
            particle.Play();
            trans.LocalPosition = new Vector3(attractor.fromPos, 0);
            trans.LocalScale = Vector3.One;
            FlyEffectManager.SetDepth(trans, LayerParticleDepth);
        }
        data.attractor = attractor;
        data.curSpeed = attractor.startSpeed;
        data.action = action;
        data.moveCase = EffectCase.Attractor;
        data.startTime = Timer.GetSysTimeSinceStartUp();
        m_effectList.Add(data);
    }

    /// <summary>Particles in flight draw above the flying pieces of their layer.</summary>
    private const int LayerParticleDepth = 50;

    public void Update(float dt)
    {
        var now = Timer.GetSysTimeSinceStartUp();
        for (var i = m_effectList.Count - 1; i >= 0; i--)
        {
            if (i >= m_effectList.Count)
                continue;
            var data = m_effectList[i];
            if (data.moveCase != EffectCase.Attractor || data.attractor is not { } a || data.trans is not { IsAlive: true } trans)
                continue;
            var p = new Vector2(trans.LocalPosition.X, trans.LocalPosition.Y);
            AttractorStep.Step(ref p, ref data.curSpeed, a.attractorPos, a.attractorAcc, a.startTime, a.startAttractWaitTime, a.resistance,
                a.gravity, now, dt);
            trans.LocalPosition = new Vector3(p, trans.LocalPosition.Z);
            if (!HasLanded(a, p))
                continue;
            m_effectList.RemoveAt(i);
            if (data.effectCase == EffectSprite.Particle)
                Linger(data);
            else
                RemoveData(data);
        }
        for (var i = m_waitToRemoveParticle.Count - 1; i >= 0; i--)
        {
            var data = m_waitToRemoveParticle[i];
            if (!(data.m_waitForEnd > 0 && data.m_waitForEnd < GameClock))
                continue;
            data.m_waitForEnd = 0;
            m_waitToRemoveParticle.RemoveAt(i);
            RemoveData(data);
        }
        for (var i = m_particleListNoBuffer.Count - 1; i >= 0; i--)
        {
            if (m_particleListNoBuffer[i].par is { IsAlive: true, IsStopped: false })
                continue;
            if (m_particleListNoBuffer[i].par is { IsAlive: true } stopped)
                stopped.Node.Destroy();
            m_particleListNoBuffer.RemoveAt(i);
        }
    }

    /// <summary>
    /// The castle arrival rule: a flight lands when it passes its target's x, going the way the target lies. A
    /// target straight above or below the start would never be passed that way, so such a flight lands when it
    /// passes the target's y instead.
    /// </summary>
    public static bool HasLanded(CastleFlyAttractor a, Vector2 p)
    {
        var x = a.attractorPos.X;
        var x0 = a.fromPos.X;
        if (x < x0)
            return p.X < x;
        if (x > x0)
            return p.X > x;
        var y = a.attractorPos.Y;
        var y0 = a.fromPos.Y;
        return y < y0 ? p.Y < y : y > y0 ? p.Y > y : true;
    }

    /// <summary>A landed particle snaps to the target and stops emitting; its callback fires now, its object goes 2 s later.</summary>
    private void Linger(FlyEffectData data)
    {
        var a = data.attractor!;
        data.trans!.LocalPosition = new Vector3(a.attractorPos, 0);
        data.m_waitForEnd = GameClock + LandedLinger;
        SetEmission(data.particle, false);
        var action = data.action;
        data.action = null;
        m_waitToRemoveParticle.Add(data);
        action?.Invoke();
    }

    private void RemoveData(FlyEffectData data)
    {
        data.startTime = 0;
        if (data.effectCase == EffectSprite.Particle)
        {
            m_freePartileEffectList.Add(data);
            if (data.particle is { IsAlive: true } particle)
            {
                particle.Stop();
                particle.Node.SetActive(false);
                if (!m_freeParticleMap.TryGetValue(data.partileName, out var free))
                    m_freeParticleMap[data.partileName] = free = [];
                free.Add(particle);
            }
            data.particle = null;
        }
        else if (data.effectCase == EffectSprite.GameElemSprite)
        {
            data.trans?.SetActive(false);
            m_freeSpriteEffectList.Add(data);
        }
        else
        {
            data.trans?.Destroy();
        }
        if (data.action is { } action)
        {
            data.action = null;
            action();
        }
    }

    /// <summary>Going back to the map: every flight and lingering particle ends without its callback; handed-out effects go.</summary>
    public void RemoveAll()
    {
        for (var i = m_effectList.Count - 1; i >= 0; i--)
        {
            m_effectList[i].action = null;
            RemoveData(m_effectList[i]);
        }
        m_effectList.Clear();
        for (var i = m_waitToRemoveParticle.Count - 1; i >= 0; i--)
        {
            m_waitToRemoveParticle[i].action = null;
            RemoveData(m_waitToRemoveParticle[i]);
        }
        m_waitToRemoveParticle.Clear();
        foreach (var effect in m_newEffectList)
            effect.obj?.Destroy();
        m_newEffectList.Clear();
    }
}
