/*
 * Stocks and hands out three kinds of effect objects, keyed by effect name where they wait for
 * reuse. Particles are made ahead of time by AddParticleToFreeList and taken by GetAPartile, which
 * loads one on the spot when the stock is empty. AddPartileNoBuffer skips the stock and starts a
 * particle at once. Named effects follow the same idea: AddNewEffect takes one from the stock that
 * AddFreeNewEffect fills. The stocks and lists are shared fields of the manager, and InitInMap has
 * to set the overlay window before particles are handed out under it.
 */
using System.Numerics;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Particles;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;

namespace Bramblekeep.Game.Levelui;

/// <summary>The engine's own particle pools, unpooled particles and named effects.</summary>
public sealed partial class CastleFlyEffectManager
{
    /// <summary>Copies of the effect wait, stopped and hidden under <paramref name="trans"/>, until there are <paramref name="count"/>.</summary>
    public void AddParticleToFreeList(string name, Node trans, int count, bool resetScale)
    {
        // In low memory mode nothing is stocked, so GetAPartile has to load its particles on
        // demand.
        if (GlobalVars.LowMemMode)
            return;
        if (!m_freeParticleMap.TryGetValue(name, out var free))
            m_freeParticleMap[name] = free = [];
        // The count is a target, not an amount to add: with 2 waiting and a count of 5, three
        // copies are made.
        if (free.Count >= count)
            return;
        var template = EffectResources.LoadTemplate(EffectPath(name));
        if (template == null)
            return;
        while (free.Count < count)
        {
            var copy = Node.Instantiate(template, trans);
            if (resetScale)
                copy.LocalScale = Vector3.One;
            copy.SetActive(false);
            if (copy.GetComponent<ParticleSystem>() is { } system)
            {
                system.Stop();
                free.Add(system);
            }
            else
            {
                // A copy without a particle system never raises free.Count, so going on with the
                // same template would loop forever.
                copy.Destroy();
                return;
            }
        }
    }

    /// <summary>A free particle of the effect under the overlay window; loaded now (and logged) when none is free.</summary>
    private ParticleSystem? GetAPartile(string name)
    {
        if (!m_freeParticleMap.TryGetValue(name, out var free))
            m_freeParticleMap[name] = free = [];
        while (free.Count > 0)
        {
            var first = free[0];
            free.RemoveAt(0);
            // The entry is already off the list here, so one that is not alive is dropped for good
            // and the next is tried.
            if (!first.IsAlive)
                continue;
            first.Stop();
            // Stocked particles sit under whatever node they were made for, so they move to the
            // overlay window here. They are not activated: showing and playing them is up to the
            // caller.
            first.Node.SetParent(m_overlayWindow, keepWorld: false);
            return first;
        }
        Log.Info("Load Effect " + name + " In Runtime, will case lag!!!!!");
        if (!EffectResources.Exists(EffectPath(name)) || EffectResources.LoadTemplate(EffectPath(name)) is not { } template)
        {
            LogMissing(name);
            return null;
        }
        var copy = Node.Instantiate(template, m_overlayWindow);
        copy.SetActive(false);
        var system = copy.GetComponent<ParticleSystem>();
        system?.Stop();
        return system;
    }

    /// <summary>An unpooled effect at a world position, destroyed once it has stopped.</summary>
    public ParticleSystem? AddPartileNoBuffer(string name, Vector3 position)
    {
        if (!EffectResources.Exists(EffectPath(name)) || EffectResources.LoadTemplate(EffectPath(name)) is not { } template)
            return null;
        var copy = Node.Instantiate(template, m_overlayWindow);
        if (copy.GetComponent<ParticleSystem>() is not { } system)
        {
            copy.Destroy();
            return null;
        }
        SetEmission(system, true);
        copy.SetActive(true);
        system.Play();
        copy.Position = position;
        copy.LocalScale = Vector3.One;
        // The start time stays 0, which marks the particle as already playing rather than waiting
        // for its turn.
        m_particleListNoBuffer.Add(new DelayParticle { name = name, par = system });
        return system;
    }

    /// <summary>Free named effects of the name under <paramref name="parent"/>, until there are <paramref name="num"/>.</summary>
    public void AddFreeNewEffect(string name, Node parent, int num)
    {
        if (!m_freeNewEffects.TryGetValue(name, out var free))
            m_freeNewEffects[name] = free = [];
        if (free.Count >= num)
            return;
        Node? first = null;
        var index = 0;
        while (free.Count < num)
        {
            Node? made;
            // Only the first object of a call is loaded by path; the rest are cloned from it and
            // numbered. With an empty stock and a num of 3, a prefab named "Star" gives "Star",
            // "Star1" and "Star2".
            if (first == null)
            {
                made = Util.LoadPrefabAtParent(EffectPath(name), parent);
                if (made == null)
                {
                    LogMissing(name);
                    return;
                }
                first = made;
            }
            else
            {
                index++;
                made = Node.Instantiate(first, parent);
                made.Name = first.Name + Engine.Text.Invariant.Format(index);
                made.LocalPosition = Vector3.Zero;
                made.LocalScale = Vector3.One;
            }
            made.SetActive(false);
            free.Add(new NewEffect { name = name, obj = made });
        }
    }

    /// <summary>Hands out a named effect at a local point; the caller hides it, and going back to the map destroys it.</summary>
    public NewEffect? AddNewEffect(string name, Node parent, float x, float y)
    {
        if (!m_freeNewEffects.TryGetValue(name, out var free) || free.Count == 0)
            AddFreeNewEffect(name, parent, 1);
        // Looked up again because the stocking above adds nothing when the prefab cannot be
        // loaded; the caller then gets null.
        if (!m_freeNewEffects.TryGetValue(name, out free) || free.Count == 0)
            return null;
        var effect = free[0];
        free.RemoveAt(0);
        effect.obj!.SetActive(true);
        effect.obj.LocalPosition = new Vector3(x, y, 0);
        m_newEffectList.Add(effect);
        return effect;
    }
}
