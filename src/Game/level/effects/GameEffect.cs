/*
 * Turns board events into particles and camera movement, mostly by handing a template name and a
 * cell to the board or to the effect managers. InitRes fills the particle pools from the stage
 * data, with GetColors and CheckGrid telling it which colours and grid features to expect, so the
 * stage must be loaded before it runs. During play the eat, bomb and impact methods choose their
 * effect from a colour. The constructor publishes the object through Instance and keeps the node
 * under which the effects are placed.
 */
using System.Numerics;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.App;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Levelui;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Level;

/// <summary>
/// The board's effect library: it warms the particle pools at every level start and plays the eat particles, the
/// camera effects of bombs and the rainbow, hit particles, milk shots, coin and energy flights and step rewards.
/// </summary>
public sealed partial class GameEffect
{
    private const int MaxColors = 6;

    /// <summary>
    /// Each construction replaces this reference, so it points to the library made last.
    /// </summary>
    public static GameEffect? Instance { get; private set; }

    private readonly BlockAreaGame m_blockArea;
    private readonly GamePool m_gamePool;
    private readonly Node m_transform;
    private readonly Node m_effectsPool;

    public GameEffect(BlockAreaGame blockArea, Node transform, GamePool gamePool)
    {
        m_blockArea = blockArea;
        m_transform = transform;
        // Both fields hold the same node: EffectNode exposes it to callers, while m_effectsPool
        // serves as the parent and coordinate frame of the effects.
        m_effectsPool = transform;
        m_gamePool = gamePool;
        Instance = this;
    }

    public Node EffectNode => m_transform;

    /// <summary>Preloads the particles this stage will play, in amounts that follow its content.</summary>
    public void InitRes()
    {
        var fly = FlyEffectManager.Singleton;
        // Without the fly manager nothing at all is preloaded, and that includes the castle
        // manager's pools filled at the end.
        if (fly == null)
            return;
        var stage = m_blockArea.PlayingStageData;
        // The colour's number completes the template name, so colour 3 warms "EatEffectColor3"; a
        // colour missing from GetColors gets no warm copies here.
        foreach (var c in GetColors())
            fly.AddParticleToFreeList("EatEffectColor" + (int)c, m_effectsPool, 10, true);
        fly.AddParticleToFreeList("CollectFly", m_effectsPool, 10, false);
        fly.AddParticleToFreeList("AddSpecialEffect", m_effectsPool, 10, false);
        for (var i = 1; i <= 4; i++)
            fly.AddParticleToFreeList("Bomb" + i, m_effectsPool, 1, false);
        fly.AddParticleToFreeList("EatColorFlyEffect", m_effectsPool, 5, false);
        if (GlobalVars.CurStageNum > 2)
            fly.AddParticleToFreeList(CapsConfig.ResortInEffect, m_effectsPool, 30, false);
        fly.AddParticleToFreeList("EatColorImpactEffect", m_effectsPool, 2, false);
        CheckGrid(out var hasFlower, out var hasPowerDown);
        if (hasFlower)
            fly.AddParticleToFreeList("cowshoot-Effect", m_effectsPool, 10, false);
        if (hasPowerDown)
            fly.AddParticleToFreeList("CageEffect1", m_effectsPool, 10, false);
        if (m_blockArea.NutCount > 0)
            fly.AddParticleToFreeList("EatNutEffect1", m_effectsPool, 10, false);
        if (GlobalVars.CurStageData is { } loaded)
        {
            if (loaded.JellyCount > 0)
                fly.AddParticleToFreeList("JellyEffect", m_effectsPool, 10, false);
            // Integer division plus one scales the pool with the stage but keeps at least one
            // copy: 7 creams give 7 / 2 + 1 = 4, and a single cream gives 0 + 1 = 1. Stones work
            // alike, with 7 giving 7 / 3 + 1 = 3.
            if (loaded.CreamCount > 0)
                fly.AddParticleToFreeList("CreamEffect", m_effectsPool, (loaded.CreamCount / 2) + 1, false);
            if (loaded.StoneCount > 0)
                fly.AddParticleToFreeList("StoneEffect", m_effectsPool, (loaded.StoneCount / 3) + 1, false);
        }
        if (stage.Box.Count > 0)
        {
            fly.AddParticleToFreeList("BoxEffect1", m_effectsPool, 5, false);
            fly.AddParticleToFreeList("BoxEffect2", m_effectsPool, 5, false);
        }
        if (GlobalVars.CurAppFlow == TAppFlow.GameMode_Challenge)
        {
            string[] pets = ["PetEnergyblue", "PetEnergyblueabsorb", "PetEnergyblueshrink", "PetEnergypink", "PetEnergypinkabsorb",
                "PetEnergypinkabsorb", "PetEnergyred", "PetEnergyredabsorb", "PetEnergyredshrink", "PetEnergyyellow",
                "PetEnergyyellowabsorb", "PetEnergyyellowshrink"];
            foreach (var pet in pets)
                fly.AddParticleToFreeList(pet, m_effectsPool, 4, false);
        }
        // The castle manager is warmed separately from the fly manager, which is why "CollectFly"
        // is requested from both; CollectGoldEffect takes its coins from this one.
        var castle = CastleFlyEffectManager.Singleton;
        castle.AddParticleToFreeList("CollectFly", m_effectsPool, 10, false);
        castle.AddFreeNewEffect("CollectGoldEffect", m_effectsPool, 20);
    }

    /// <summary>The stage's colours: each weighted colour once, else 1 up to one below the colour count, at most six.</summary>
    public List<TBlockColor> GetColors()
    {
        var stage = m_blockArea.PlayingStageData;
        var colors = new List<TBlockColor>();
        // Weights are read as colour numbers and kept in order of first appearance, so 3, 3, 5
        // gives colours 3 and 5. MaxColors does not limit this branch.
        if (stage.ColorWeightValues is { Count: > 0 } weights)
        {
            foreach (var w in weights)
            {
                var c = (TBlockColor)w;
                if (!colors.Contains(c))
                    colors.Add(c);
            }
            return colors;
        }
        // The upper bound is exclusive: a ColorCount of 5 gives colours 1 to 4, while 9 stops at 6
        // because of MaxColors. A count of 1 or less gives an empty list.
        for (var i = 1; i < stage.ColorCount && colors.Count < MaxColors; i++)
            colors.Add((TBlockColor)i);
        return colors;
    }

    public void CheckGrid(out bool hasFlower, out bool hasPowerDown)
    {
        hasFlower = false;
        hasPowerDown = false;
        var stage = m_blockArea.PlayingStageData;
        for (var x = 0; x < App.Services.GameUtil.BlockCountX; x++)
        {
            for (var y = 0; y < App.Services.GameUtil.BlockCountY; y++)
            {
                var pd = stage.GetPowerDown(x, y);
                if (pd == PowerDownEnum.Flower)
                    hasFlower = true;
                // A flower also counts as a power-down, so a stage whose only grid features are
                // flowers sets both flags and InitRes warms the cage particles too.
                if (pd != PowerDownEnum.None)
                    hasPowerDown = true;
            }
        }
    }

    /// <summary>The particle of an eaten block, by its kind and colour.</summary>
    public void EatBlockEffect(LogicBlock block, int i, int j)
    {
        // A plain colour block that is special or already exploded matches no branch and shows
        // nothing here.
        if (block.special == TSpecialBlock.Normal && block.color is >= TBlockColor.Block1 and <= TBlockColor.Block6 && !block.Exploded)
            m_blockArea.ScaledCellParticle(CustomConfig.EatEffect + (int)block.color, i, j);
        else if (block.color is >= TBlockColor.Bomb1 and <= TBlockColor.Bomb4)
            m_blockArea.CellParticle("Bomb" + (block.color - TBlockColor.Bomb1 + 1), i, j, 0);
        else if (block.color == TBlockColor.EatAColor)
            m_blockArea.ScaledCellParticle("EatEffect", i, j);
    }

    /// <summary>The camera's answer to a bomb: a shock wave for the small ones, focus and shake for the big ones.</summary>
    public void BombEffect(Position p, bool isShowTime)
    {
        // The effect depends on the colour the block has now, so call this while the bomb still
        // stands at p; an empty cell ends it silently.
        if (m_blockArea.GetBlock(p) is not { } view)
            return;
        // Small bombs are handled before the camera manager is looked up, so their shock wave
        // needs no CameraEffectManager and also plays when isShowTime is true.
        if (view.color is TBlockColor.Bomb1 or TBlockColor.Bomb2)
        {
            var stage = view.color == TBlockColor.Bomb1 ? 0 : 1;
            CastleCameraEffectManager.Singleton.AddShockWavesEffect((int)m_blockArea.GetBlockX(p.x), (int)m_blockArea.GetBlockY(p.y), stage);
            return;
        }
        var camera = CameraEffectManager.Singleton;
        if (camera == null)
            return;
        // The guards make the big bombs leave the camera still during show time; other colours
        // match no case.
        switch (view.color)
        {
            case TBlockColor.Bomb3 when !isShowTime:
                camera.AddForcusEffect(m_blockArea.GetXPos(p.x), m_blockArea.GetYPos(p.y), 0.15f, 0.4f, 0.13f, 0);
                camera.AddShakeCameraEffect(0.04f, 0.04f, 4, 0.6f);
                break;
            case TBlockColor.Bomb4 when !isShowTime:
                camera.AddForcusEffect(m_blockArea.GetXPos(p.x), m_blockArea.GetYPos(p.y), 0.25f, 0.5f, 0.13f, 0);
                camera.AddShakeCameraEffect(0.06f, 0.06f, 6, 0.6f);
                break;
        }
    }

    public void PlayEatColorImpactEffect(Position pos, TBlockColor colorToBomb, bool showFocusEffect)
    {
        var x = m_blockArea.GetXPos(pos.x);
        var y = m_blockArea.GetYPos(pos.y);
        FlyEffectManager.Singleton?.AddPartile("EatColorImpactEffect", null, x, y, m_effectsPool, 0, 1);
        // The particle has already been requested by now, so only the camera part is skipped when
        // focus is off or no camera manager exists.
        if (!showFocusEffect || CameraEffectManager.Singleton is not { } camera)
            return;
        // A colour of None gets larger focus values than a real colour, 0.4 against 0.3; the shake
        // that follows is the same for both.
        if (colorToBomb != TBlockColor.None)
            camera.AddForcusEffect(x, y, 0.3f, 0.3f, 0.1f, 0);
        else
            camera.AddForcusEffect(x, y, 0.4f, 0.4f, 0.13f, 0);
        camera.AddShakeCameraEffect(0.08f, 0.08f, 8, 0.6f);
    }

    public void PlayStoneParticle(PowerDownEnum pd, Position pos) => m_blockArea.CellParticle("StoneEffect", pos.x, pos.y, 1);

    /// <summary>
    /// A null view falls back to "EatNutEffect1", the only nut particle that InitRes warms.
    /// </summary>
    public void PlayNutParticle(Position pos, LogicBlock? view) =>
        m_blockArea.CellParticle(view?.color == TBlockColor.Nut2 ? "EatNutEffect2" : "EatNutEffect1", pos.x, pos.y, 1);

    /// <summary>A nest's hit shows nothing of its own: the nest's sprite tells its hit points.</summary>
    public void PlayHitNestParticle(PowerDownEnum pd, Position pos)
    {
    }

    /// <summary>
    /// The result is in the frame of parent's own parent, the frame in which parent's LocalPosition
    /// is expressed; for a root node the world point comes back unchanged.
    /// </summary>
    private static Vector3 LocalOf(Node parent, Vector3 world) => parent.Parent is { } p ? p.InverseTransformPoint(world) : world;
}
