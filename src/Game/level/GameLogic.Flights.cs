/*
 * Sends collected pieces and bonus moves on timed flights and applies their results on landing.
 * AddCollect raises the target's count at launch and m_flyingAnimCount with it; its landing calls
 * OnCollectFinished, which lowers that number and then tests the level for a win or a loss.
 * HitBlockStep holds its moves in m_flyingStep until they land. Both callbacks remember
 * m_levelNumber, so a flight outlasting its level changes nothing in the next.
 */
using Bramblekeep.Game.App;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Levelui;

namespace Bramblekeep.Game.Level;

/// <summary>Collected pieces and move bonuses fly to the head bar and count when they land.</summary>
public sealed partial class GameLogic
{
    /// <summary>Without a fly engine (a board drawn by a tool) a piece lands after this.</summary>
    private const float FlightSeconds = 0.6f;
    private const float WaveX = 0.15f;
    private const float WaveY = 0.12f;
    private const float StartWait = 0.1f;

    public bool m_hasProcessEndFlow;

    public override void AddCollect(int x, int y, int collectIndex, string spriteName, Position eatPos, float offsetY, bool bShoot)
    {
        if (IsEndPhase(m_gameFlow))
            return;
        var target = PlayingStageData.CollectTargets.Find(t => t.CollectIndex == collectIndex);
        if (target == null)
            return;
        if (m_gameStat != null)
            m_gameStat.getCollectCurrentStep++;
        m_flyingAnimCount++;
        var wait = StartWait;
        // The wait grows with the signed offset from eatPos: a piece at (4, 5) eaten from (2, 3)
        // waits 0.1 + |0.30 + 0.24| = 0.64 s. Offsets of opposite sign offset each other, so (+4,
        // -5) adds nothing.
        if (m_blocks[x, y] is { } block && block.color != TBlockColor.Fruit && eatPos.IsAvailable())
            wait += MathF.Abs((WaveX * (x - eatPos.x)) + (WaveY * (y - eatPos.y)));
        target.CollectCount++;
        var stageType = PlayingStageData.GetStageType();
        var fruit = spriteName.StartsWith("Fruit", StringComparison.Ordinal);
        var level = m_levelNumber;
        if (spriteName == "FishOnGround")
        {
            m_gamePool.AddEatBlock(TBlockColor.Fish);
            GameSound.Singleton.PlaySoundNextFrame("19CatApear");
        }
        void Land()
        {
            if (level != m_levelNumber)
                return;
            if (fruit)
                GameSound.Singleton.PlaySoundNextFrame("22CollectFruit");
            OnCollectFinished(collectIndex, stageType, spriteName);
        }
        // FlyCollectedPiece returns false only before anything is launched, so Land is scheduled
        // by one road, not both. The timer keeps the wave's spacing by adding the same wait.
        if (!FlyCollectedPiece(x, y, collectIndex, spriteName, offsetY, wait, fruit, Land))
            Timer.AddDelayFunc(wait + FlightSeconds, Land);
    }

    public override void OnCollectFinished(int collectIndex, StageType stageType, string spriteName)
    {
        base.OnCollectFinished(collectIndex, stageType, spriteName);
        // TODO: the head bar counts the arrived piece once it exists.
        m_flyingAnimCount = Math.Max(0, m_flyingAnimCount - 1);
        if (IsStageFinish())
        {
            // Pieces may still land after the winning one; the flag keeps them from adding the
            // used steps to the player's total again.
            if (!m_hasProcessEndFlow)
                ProcessStageFinished();
            m_hasProcessEndFlow = true;
        }
        else if (IsDropAnimEnd() && m_gameTransporter?.IsAutoProtalMoveEnd() != false)
        {
            // A loss is considered only once the drop has ended and the transporter, if there is
            // one, is at rest.
            ProcessStageFaile();
        }
    }

    /// <summary>A move block gives its moves when its bonus reaches the head bar; until then they count as in flight.</summary>
    public override void HitBlockStep(Position pos)
    {
        if (m_blocks[pos.x, pos.y] is not { } block || block.IsEating())
            return;
        block.Eat(0);
        m_hasFlyingAnim = true;
        var moves = block.Hp;
        m_flyingStep += moves;
        var level = m_levelNumber;
        void Land()
        {
            if (level != m_levelNumber)
                return;
            AddStep(moves);
            // UsedSteps subtracts the playing limit from this one, so the bonus is added here too
            // and does not lower the count of spent moves.
            if (GlobalVars.CurStageData != null)
                GlobalVars.CurStageData.StepLimit += moves;
            m_flyingStep -= moves;
            m_hasFlyingAnim = false;
        }
        if (!FlyMoveBonus(pos, Land))
            Timer.AddDelayFunc(FlightSeconds, Land);
    }

    public override void BombExlodePositive(Position p)
    {
        base.BombExlodePositive(p);
        if (m_gameFlow == TGameFlow.EGameState_FTUE)
            EndFTUE();
        OnStepChange(PlayingStageData.StepLimit);
    }

    private static readonly string[] BombSounds = ["BombExplode1", "BombExplode2", "BombExplode3", "BombExplode4"];

    public override void BombExplode(Position position, float delay)
    {
        // The colour is read before the base call, which may change the cell.
        var color = m_blocks[position.x, position.y]?.color ?? TBlockColor.None;
        base.BombExplode(position, delay);
        m_gameEffect?.BombEffect(position, m_bShowTime);
        // The subtraction indexes BombSounds, so Bomb1 to Bomb4 must stay consecutive and in the
        // array's order.
        if (color is >= TBlockColor.Bomb1 and <= TBlockColor.Bomb4)
            GameSound.Singleton.PlaySoundNextFrame(BombSounds[color - TBlockColor.Bomb1]);
    }

    public override bool DropDown()
    {
        if (m_gameFlow == TGameFlow.EGameState_EffectTime || m_bEndGameAnimPlayed || GlobalVars.EditStageMode)
            return false;
        m_startWaittingAnimPlayEndStartTime = 0;
        return base.DropDown();
    }

    public override void OnStepChange(int step)
    {
        // TODO: the head bar shows the remaining moves once it exists.
    }
}
