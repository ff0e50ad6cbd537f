/*
 * Spawns a flying copy of a template node for a collected sprite and gives it its target and
 * callbacks. CheckInit builds the one instance, whose constructor looks up the template and the
 * pool node under the fly panel. PlayFishOrGiftEffect then clones the template into that pool, and
 * Clear destroys the pool's children.
 */
using System.Numerics;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.Levelui;

namespace Bramblekeep.Game.Level;

/// <summary>Flights of a collected fish (or another sprite) from the board to its counter, one moving at a time.</summary>
public sealed class GameFlyEffect
{
    public static GameFlyEffect? Instance { get; private set; }

    private readonly Node? m_fishObj;
    private readonly Node? m_fishEffectPool;

    /// <summary>Set false by the rules at every level start; nothing reads it.</summary>
    public bool Waitting;

    public GameFlyEffect()
    {
        if (Instance != null)
            throw new InvalidOperationException("重复的实例");
        Instance = this;
        // The panel is looked up only here, so an instance built before FlyEffectManager exists
        // keeps null nodes and flies nothing later.
        var panel = FlyEffectManager.Singleton?.flyPanel;
        m_fishObj = panel?.GetChild("FishEffect");
        m_fishObj?.SetActive(false);
        m_fishEffectPool = panel?.GetChild("FishEffectPool");
    }

    public static void CheckInit()
    {
        if (Instance == null)
            _ = new GameFlyEffect();
    }

    public void PlayFishOrGiftEffect(Image orginSprite, Vector3 posfrom, Node destTrans, Camera? camera, Action? flyEndCallback, Action? beforeFlyCallback)
    {
        // With nothing to fly, both callbacks still run, before-fly first, so a caller waiting for
        // the arrival is not left hanging.
        if (m_fishObj == null || m_fishEffectPool == null)
        {
            beforeFlyCallback?.Invoke();
            flyEndCallback?.Invoke();
            return;
        }
        var copy = Node.Instantiate(m_fishObj, m_fishEffectPool);
        copy.LocalScale = m_fishObj.LocalScale;
        copy.LocalPosition = posfrom;
        var fish = copy.GetComponent<FishEffect>();
        if (fish == null)
        {
            copy.Destroy();
            beforeFlyCallback?.Invoke();
            flyEndCallback?.Invoke();
            return;
        }
        // Everything is set before the copy is activated, so the component already has its target
        // and callbacks by then.
        fish.SetSprite(orginSprite);
        fish.destTrans = destTrans;
        fish.camera = camera;
        fish.OnFlyEnd = flyEndCallback;
        fish.OnBeforeFly = beforeFlyCallback;
        copy.SetActive(true);
    }

    public void Clear()
    {
        if (m_fishEffectPool == null)
            return;
        // Counting down keeps the indexes still to visit valid if a destroyed child leaves the
        // list.
        for (var i = m_fishEffectPool.ChildCount - 1; i >= 0; i--)
            m_fishEffectPool.GetChild(i).Destroy();
    }

    /// <summary>Called by the level controller every frame; the flights run themselves.</summary>
    public void Update()
    {
    }

    internal static void ResetForTests() => Instance = null;
}
