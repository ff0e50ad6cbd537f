using System.Numerics;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Levelui;

namespace Bramblekeep.Game.Level;

/// <summary>The board's flights: milk shots, coins to the head bar, energy to and from the gauge, step rewards.</summary>
public sealed partial class GameEffect
{
    private const float MilkShotDelay = 0.36f;
    private const float StepRewardFlight = 0.5f;
    private const float StepRewardParticleFlight = 1f;
    private const int RewardDraws = 10;
    private const int Bomb2From = 5;
    private const int Bomb3From = 9;
    private const float PetParticleSeconds = 1f;

    /// <summary>After 0.36 s a milk shot flies from the nest at (i, j) to the block at dest; cb runs on arrival.</summary>
    public void MilkShootEffect(int i, int j, TBlockColor color, Position dest, Action cb)
    {
        Timer.AddDelayFunc(MilkShotDelay, () =>
        {
            var effect = CastleFlyEffectManager.Singleton.AddNewEffect("MilkShootEffect", m_effectsPool, m_blockArea.GetXPosF(i), -m_blockArea.GetYPosF(j));
            if (effect?.obj is not { } obj)
            {
                cb();
                return;
            }
            var target = m_blockArea.GetBlock(dest)?.node.Position ?? m_effectsPool.TransformPoint(m_blockArea.GetPos(dest));
            var move = AimAt(obj, target);
            var drops = obj.GetComponentInChildren<BlockSpecial>(includeInactive: true)?.sprites ?? ImagesBelow(obj.GetChild("MoveBase"));
            for (var k = 0; k < drops.Count; k++)
            {
                drops[k].SpriteName = GameEnumHelper.Instance.GetBlockColorStr(color);
                drops[k].Depth = (j * 10) + k + SpritesDepth.HighLight;
            }
            GameUtil.SetParticleColor(obj, color);
            if (move == null)
            {
                obj.SetActive(false);
                cb();
                return;
            }
            move.SetOnFinished(() =>
            {
                obj.SetActive(false);
                cb();
            });
        });
    }

    /// <summary>The drops of a milk shot whose template lists none: every sprite under its moving node.</summary>
    private static List<Image> ImagesBelow(Node? node)
    {
        var images = new List<Image>();
        node?.GetComponentsInChildren(images, includeInactive: true);
        return images;
    }

    /// <summary>Points a named effect's "MoveBase" tween at its "Dest" child, placed at a world point; the tween restarts.</summary>
    private static TweenPosition? AimAt(Node effect, Vector3 world)
    {
        var dest = effect.GetChild("Dest");
        var moveBase = effect.GetChild("MoveBase");
        if (dest == null || moveBase?.GetComponent<TweenPosition>() is not { } move)
            return null;
        dest.Position = world;
        move.From = Vector3.Zero;
        move.To = dest.LocalPosition;
        move.ResetToBeginning();
        move.PlayForward();
        return move;
    }

    /// <summary>A coin flies from a cell to the head bar's gold icon and counts when it lands.</summary>
    public void CollectGoldEffect(int i, int j)
    {
        var effect = CastleFlyEffectManager.Singleton.AddNewEffect("CollectGoldEffect", m_effectsPool, m_blockArea.GetXPosF(i), -m_blockArea.GetYPosF(j));
        GameSound.Singleton.PlaySoundNextFrame("31CoinFly");
        if (effect?.obj is not { } obj)
            return;
        var gold = FlightTargets.Gold;
        var panel = CastleFlyEffectManager.Singleton.FlyPanel;
        var world = panel != null ? panel.TransformPoint(new Vector3(gold, 0)) : new Vector3(gold, 0);
        var arrival = m_effectsPool.InverseTransformPoint(world);
        var move = AimAt(obj, world);
        void Land()
        {
            obj.SetActive(false);
            LevelWindows.AddCollectGold();
            GameSound.Singleton.PlaySoundNextFrame("32CoinFlyEnd");
            FlyEffectManager.Singleton?.AddPartileWithScale("CollectGoldParticle", "", (int)arrival.X, (int)-arrival.Y, m_effectsPool, 0, 0, Vector3.One);
        }
        if (move == null)
            Land();
        else
            move.SetOnFinished(Land);
    }

    /// <summary>Energy flies from a cell to the head bar's energy ring; cb runs when it lands.</summary>
    public void EnergyGetEffect(int x, int y, Action? cb)
    {
        var castle = CastleFlyEffectManager.Singleton;
        var a = castle.GetEnergyGetAttractor();
        a.attractorPos = FlightTargets.Energy;
        a.fromPos = new Vector2(m_blockArea.GetBlockX(x), -m_blockArea.GetBlockY(y));
        castle.AddFlyPartileWithAttractor(a, "EnergyGet", cb);
    }

    /// <summary>A full gauge's energy falls from the ring onto a cell, which becomes a rainbow.</summary>
    public void EnergyFullEffect(int x, int y, Action? callback)
    {
        var obj = Util.LoadPrefabAtParent("Effects/EnergyInAir", m_effectsPool);
        if (obj == null)
        {
            Log.Error("Missing template Effects/EnergyInAir");
            TurnIntoRainbow(x, y, callback);
            return;
        }
        obj.LocalPosition = Vector3.One;
        obj.SetActive(true);
        var fly = obj.GetComponent<HudFly>();
        var panel = CastleFlyEffectManager.Singleton.FlyPanel;
        var ring = new Node("EnergyRing");
        ring.SetParent(panel ?? m_effectsPool, keepWorld: false);
        ring.LocalPosition = new Vector3(FlightTargets.Energy, 0);
        // The energy lands on the cell's centre in the effect node's own frame. The column centre of the game
        // area's parent (which adds the area's offset) would land a third of a cell to the right of the
        // rainbow that then appears.
        fly?.SetTp(ring, new Vector3(m_blockArea.GetXPosF(x), -m_blockArea.GetYPosF(y), -1));
        ring.Destroy();
        if (fly?.tp is not { } tp)
        {
            obj.Destroy();
            TurnIntoRainbow(x, y, callback);
            return;
        }
        tp.ResetToBeginning();
        tp.PlayForward();
        tp.SetOnFinished(() =>
        {
            obj.Destroy();
            TurnIntoRainbow(x, y, callback);
        });
    }

    private void TurnIntoRainbow(int x, int y, Action? callback)
    {
        m_blockArea.CellParticle("EnergyFall", x, y, 1);
        if (m_blockArea.GetBlock(x, y) == null)
            m_blockArea.CreateBlock(x, y, false, -1, false, false);
        if (m_blockArea.GetBlock(x, y) is { } view)
        {
            view.ChangeColor(TBlockColor.EatAColor);
            view.SetDepthByPosition(0, -100);
            view.SetDepthByPosition(x, y);
        }
        m_blockArea.Help();
        callback?.Invoke();
    }

    /// <summary>A leftover move flies from the move counter to a block, which turns into a bomb half a second later.</summary>
    public void StepRewardEffect(Position pos)
    {
        if (m_blockArea.GetBlock(pos) is not { } view)
            return;
        var panel = CastleFlyEffectManager.Singleton.FlyPanel;
        var start = new Vector3(FlightTargets.Moves, 0);
        var end = panel != null ? panel.InverseTransformPoint(view.node.Position) : view.node.Position;
        var fly = FlyEffectManager.Singleton;
        fly?.AddFlyEffect(EffectSprite.UISingleSpriteOnUI, "EndRewardEffect", ToOverlay(start), ToOverlay(end), StepRewardFlight, 0, null);
        // The glitter is taken under the effect node; like every particle flight it then flies on the fly panel.
        fly?.AddFlyPartile("EndRewardEffect", start, end, StepRewardParticleFlight, m_effectsPool, null);
        Util.PlaySound("37StepReward");
        Timer.AddDelayFunc(StepRewardFlight, () =>
        {
            if (!ReferenceEquals(m_blockArea.GetBlock(pos), view))
                return;
            var a = SharedRandom.Range(0, RewardDraws);
            view.ChangeColor(a < Bomb2From ? TBlockColor.Bomb1 : a < Bomb3From ? TBlockColor.Bomb2 : TBlockColor.Bomb3);
            m_blockArea.CellParticle(CapsConfig.AddSpecialEffect, pos.x, pos.y, 1);
        });
    }

    /// <summary>A point of the fly panel in the frame of the overlay window, where interface flights fly.</summary>
    private static Vector3 ToOverlay(Vector3 panelLocal)
    {
        var panel = CastleFlyEffectManager.Singleton.FlyPanel;
        var overlay = FlyEffectManager.Singleton?.overlayWindow;
        if (panel == null || overlay == null)
            return panelLocal;
        return overlay.InverseTransformPoint(panel.TransformPoint(panelLocal));
    }

    /// <summary>A pet's energy flies from a cell to the head bar's pet slot of its colour.</summary>
    public void PlayPetEnergyEffect(TBlockColor color, Position fromPos, Action? callback)
    {
        var name = "PetEnergy" + GameEnumHelper.Instance.GetBlockColorStr(color).ToLowerInvariant();
        var fly = FlyEffectManager.Singleton;
        if (fly == null)
        {
            callback?.Invoke();
            return;
        }
        var from = new Vector3(m_blockArea.GetBlockX(fromPos.x), -m_blockArea.GetBlockY(fromPos.y), 0);
        var target = new Vector3(FlightTargets.Energy, 0);
        var absorb = fly.AddPartile(name + "absorb", "", m_blockArea.GetXPos(fromPos.x), m_blockArea.GetYPos(fromPos.y), m_effectsPool, 0, 1);
        Timer.AddDelayFunc(PetParticleSeconds, () => absorb?.Stop());
        fly.AddFlyPartile(name, from, target, PetParticleSeconds, CastleFlyEffectManager.Singleton.FlyPanel, () =>
        {
            callback?.Invoke();
            var shrink = fly.AddPartileWithScale(name + "shrink", "", (int)target.X, (int)-target.Y, CastleFlyEffectManager.Singleton.FlyPanel, 0, 1, Vector3.One);
            Timer.AddDelayFunc(PetParticleSeconds, () => shrink?.Stop());
        });
    }
}
