using System.Numerics;
using Bramblekeep.Engine.Particles;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.App.Services;

namespace Bramblekeep.Game.Levelui;

/// <summary>One-shot particles from the object pool, played at once or after a delay, and returned by a sweep.</summary>
public sealed partial class FlyEffectManager
{
    /// <summary>The scale of a board particle: its effect is authored in units of this many design units.</summary>
    public const float BoardParticleScale = 580f;

    /// <summary>How often spent particles go back to the pool.</summary>
    private const float SweepSeconds = 3f;

    // A particle on layer 0 draws above every block of the board; one on another layer above those too.
    private const int ParticleDepth = 6000;
    private const int RaisedParticleDepth = 6500;
    private const float NearZ = -200f;
    private const float FarZ = -150f;
    private const string EffectsFolder = "Effects/";

    /// <summary>Copies of the effect wait in the pool under <paramref name="trans"/>, so its first plays load nothing.</summary>
    public void AddParticleToFreeList([AssetName(AssetKind.Template, "Effects/")] string name, Node trans, int count, bool resetScale)
    {
        if (GlobalVars.LowMemMode)
            return;
        GameObjectPool.Instance.PreLoadResource(EffectsFolder + name, trans, count, CacheLevel.NoRelease);
    }

    /// <summary>A particle of the effect from the pool, hidden under <paramref name="trans"/>; none when the effect is missing.</summary>
    public ParticleSystem? GetAPartile([AssetName(AssetKind.Template, "Effects/")] string name, Node? trans)
    {
        var copy = GameObjectPool.Instance.InstantiateResource(EffectsFolder + name, CacheLevel.NoRelease);
        if (copy == null)
            return null;
        copy.SetParent(trans, keepWorld: false);
        copy.SetActive(false);
        // Factor3D is 1 on the desktop's screen, so start sizes and speeds stay as authored.
        return copy.GetComponent<ParticleSystem>();
    }

    /// <summary>A board particle at a downward point, at the board's particle scale.</summary>
    public ParticleSystem? AddPartile([AssetName(AssetKind.Template, "Effects/")] string name, [AssetName(AssetKind.Sound)] string? audio, int x, int y, Node? trans, float delay, int layer)
    {
        var f = BoardParticleScale * (BaseApplication.BaseSingleton?.Factor3D ?? 1f);
        return AddPartileWithScale(name, audio, x, y, trans, delay, layer, new Vector3(f, f, 1f));
    }

    /// <summary>A one-shot particle at the downward point (x, y) under <paramref name="trans"/>; none for an empty name or a missing effect.</summary>
    public ParticleSystem? AddPartileWithScale([AssetName(AssetKind.Template, "Effects/")] string name, [AssetName(AssetKind.Sound)] string? audio, int x, int y, Node? trans, float delay, int layer, Vector3 scale)
    {
        if (string.IsNullOrEmpty(name))
            return null;
        var particle = GetAPartile(name, trans);
        if (particle == null)
            return null;
        SetEmission(particle, true);
        particle.Node.SetActive(true);
        particle.Node.LocalPosition = new Vector3(x, -y, layer != 0 ? NearZ : FarZ);
        particle.Node.LocalScale = scale;
        SetDepth(particle.Node, layer != 0 ? RaisedParticleDepth : ParticleDepth);
        if (!m_particleMap.TryGetValue(name, out var playing))
            m_particleMap[name] = playing = [];
        var record = new DelayParticle { name = name, par = particle };
        if (delay != 0)
        {
            particle.Node.SetActive(false);
            record.startTime = GameClock + delay;
            record.audio = audio;
            m_delayStartParticles.Add(record);
            return particle;
        }
        ShowAndPlay(particle);
        PlayAudio(audio);
        record.startTime = 0;
        playing.Add(record);
        return particle;
    }

    /// <summary>Waiting particles whose time has come start playing.</summary>
    private void StartDelayedParticles()
    {
        var now = GameClock;
        for (var i = m_delayStartParticles.Count - 1; i >= 0; i--)
        {
            var record = m_delayStartParticles[i];
            if (!(record.startTime < now))
                continue;
            if (record.par is { IsAlive: true } par)
                ShowAndPlay(par);
            record.startTime = 0;
            PlayAudio(record.audio);
            m_delayStartParticles.RemoveAt(i);
            if (!m_particleMap.TryGetValue(record.name, out var playing))
                m_particleMap[record.name] = playing = [];
            playing.Add(record);
        }
    }

    /// <summary>The fixed-step sweep: every 3 s, particles that have stopped go back to the pool.</summary>
    public void FixedUpdate()
    {
        var now = RealClock;
        if (!(now - lastRemoveTime > SweepSeconds))
            return;
        lastRemoveTime = now;
        foreach (var playing in m_particleMap.Values)
        {
            for (var i = playing.Count - 1; i >= 0; i--)
            {
                var record = playing[i];
                if (record.startTime != 0)
                    continue;
                if (record.par is not { IsAlive: true } par)
                {
                    playing.RemoveAt(i);
                    continue;
                }
                if (!par.IsStopped)
                    continue;
                GameObjectPool.Instance.FreeToPool(par.Node);
                par.Stop();
                par.Node.SetActive(false);
                playing.RemoveAt(i);
            }
        }
    }

    /// <summary>Switches the emission of a system and of the systems below it.</summary>
    public static void SetEmission(ParticleSystem? ps, bool b)
    {
        if (ps == null)
            return;
        ps.EmissionEnabled = b;
        foreach (var child in ps.Node.Children)
        {
            if (child.GetComponent<ParticleSystem>() is { } nested)
                SetEmission(nested, b);
        }
    }

    /// <summary>Puts every system of an effect at a base depth, keeping their order among themselves.</summary>
    public static void SetDepth(Node node, int baseDepth)
    {
        if (node.GetComponent<ParticleSystem>() is { } system)
            system.Depth = baseDepth + (system.Settings?.Depth ?? 0);
        foreach (var child in node.Children)
            SetDepth(child, baseDepth);
    }

    /// <summary>Frees a particle's object to the pool.</summary>
    public void AddParticleToFreeList(string name, ParticleSystem? par)
    {
        if (par is { IsAlive: true })
            GameObjectPool.Instance.FreeToPool(par.Node);
    }
}
