using System.Numerics;
using Bramblekeep.Game.Levelui;

namespace Bramblekeep.Game.Level;

/// <summary>The paths of collected pieces and move bonuses: thrown up from the board, then pulled into the head bar.</summary>
public sealed partial class GameLogic
{
    private const float CollectLaunch = 0.1f;

    /// <summary>A piece and its glitter fly on one attractor; false when no fly engine is laid (nothing flew).</summary>
    private bool FlyCollectedPiece(int x, int y, int collectIndex, string spriteName, float offsetY, float wait, bool fruit, Action land)
    {
        if (!CastleFlyEffectManager.Exists || CastleFlyEffectManager.Singleton.FlyPanel == null)
            return false;
        var castle = CastleFlyEffectManager.Singleton;
        var a = fruit ? castle.GetCollectFallAttractor() : castle.GetCollectAttractor();
        a.attractorPos = FlightTargets.Collect(collectIndex);
        a.fromPos = new Vector2(GetBlockX(x), offsetY - GetBlockY(y));
        // The launch lasts the wave's wait, so pieces leave one after another from the cell that cleared them.
        a.startAttractWaitTime = wait + (CollectLaunch - StartWait);
        if (spriteName == "FishOnGround" && GameFlyEffect.Instance != null && m_gridBackImage[x, y]?.layerFish?.GetComponent<Engine.Widgets.Image>() is { } fish)
        {
            var dest = new Engine.Scene.Node("CollectTarget");
            dest.SetParent(castle.FlyPanel, keepWorld: false);
            dest.LocalPosition = new Vector3(a.attractorPos, 0);
            GameFlyEffect.Instance.PlayFishOrGiftEffect(fish, new Vector3(a.fromPos, 0), dest, null, () =>
            {
                dest.Destroy();
                land();
            }, null);
            return true;
        }
        castle.AddFlyEffectWithAttractor(a, EffectSprite.GameElemSprite, spriteName, land);
        castle.AddFlyPartileWithAttractor(a, "CollectFly", null);
        return true;
    }

    /// <summary>A move block's bonus flies to the move counter; false when no fly engine is laid.</summary>
    private bool FlyMoveBonus(Board.Position pos, Action land)
    {
        if (!CastleFlyEffectManager.Exists || CastleFlyEffectManager.Singleton.FlyPanel == null)
            return false;
        var castle = CastleFlyEffectManager.Singleton;
        var a = castle.GetCollectAttractor();
        a.attractorPos = FlightTargets.Moves;
        a.fromPos = new Vector2(GetBlockX(pos.x), -GetBlockY(pos.y));
        castle.AddFlyPartileWithAttractor(a, "EnergyGet", land);
        return true;
    }
}
