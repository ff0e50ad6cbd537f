/*
 * Turns the rules' clears into what the player sees and hears, and sets the timing the board waits
 * on. A line clear runs the rules first, then shows the result and climbs the combo ladder. A
 * rainbow clear sends its beams, then splits: after a swap it stores the effect kind, colour,
 * position and duration that the end of the effect phase works from, otherwise it eats the blocks
 * directly. Milk shots are counted in the air, and the last landing schedules the nest check.
 * Delayed callbacks compare the captured level number with the current one, so a level that was
 * left does not touch its successor.
 */
using System.Numerics;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Levelui;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Level;

/// <summary>The rules' clears, the rainbow's colour clear and milk shots, as the board shows them.</summary>
public partial class BlockAreaGame
{
    private const float ComboSoundGap = 0.3f;
    /// <summary>
    /// Steps 1 to 5 play their own sound; from step 6 on "Combo5" repeats.
    /// </summary>
    private const int ComboSoundTop = 6;
    private const float MilkCheckDelay = 0.5f;

    /// <summary>
    /// Steps already sounded in this chain, which can lag behind m_comboCount when clears come
    /// quickly.
    /// </summary>
    public int m_comboSoundCount;
    public float m_comboSoundPlayTime;

    /// <summary>Clears the lines through a cell; a clear that makes a special flashes its cells and marks the new block.</summary>
    public override bool EatLine(Position position)
    {
        // The rules change the board here; everything below only reports it, so a failed clear
        // leaves statistics and combo untouched.
        var r = EatLineLogic(position);
        if (!r.result)
            return false;
        if (r.genColor != TBlockColor.None)
        {
            m_gameStat?.EatLine();
            for (var i = 0; i < r.sameColorCount && i < allEatBlockPos.Length; i++)
                AddGridFlash(allEatBlockPos[i], 0);
            var p = r.posToGenSpecial;
            if (p.IsAvailable())
            {
                if (r.genColor is >= TBlockColor.Bomb1 and <= TBlockColor.Bomb4)
                {
                    // A special born on one of the two swapped cells counts as the player's own
                    // and sounds different from one made elsewhere, as in a cascade.
                    var swapped = p.Equals(m_selectedPos[0]) || p.Equals(m_selectedPos[1]);
                    GameSound.Singleton.PlaySoundNextFrame(swapped ? "2CreateBomb" : "8PassiveCreateBomb");
                }
                GetBlock(p)?.PlayAnim(BlockAnimState.None);
                CellParticle(CapsConfig.AddSpecialEffect, p.x, p.y, 1);
                if (!m_bShowTime && GameEnviroment.Instance?.UseShaderEffects == true)
                    CameraEffectManager.Singleton?.AddShpereEffect((int)GetBlockX(p.x), (int)GetBlockY(p.y));
            }
        }
        else
        {
            m_gameStat?.EatLineSpecial(m_saveHelpBlocksCount);
        }
        AddCombo();
        return true;
    }

    /// <summary>The combo ladder: each clear of a chain may sound one step higher, at most one step per 0.3 s.</summary>
    public void AddCombo()
    {
        m_comboCount++;
        var statistics = LocalUser.Current.GameStatistics;
        if (statistics != null && statistics.MaxCombo < m_comboCount)
            statistics.MaxCombo = m_comboCount;
        var now = GetGameTimeSinceStartUp();
        // The first clear is silent. The second plays "Combo1"; a third 0.1 s later is skipped
        // without using up a step, so the next clear after the gap plays "Combo2".
        if (m_comboCount > 1 && m_comboSoundCount < m_comboCount && now - m_comboSoundPlayTime > ComboSoundGap)
        {
            m_comboSoundCount++;
            m_comboSoundPlayTime = now;
            GameSound.Singleton.PlaySoundNextFrame(m_comboSoundCount < ComboSoundTop ? "Combo" + m_comboSoundCount : "Combo5");
        }
        // A count of 1 means a new chain, so the ladder starts again from the bottom.
        if (m_comboCount == 1)
        {
            m_comboSoundCount = 0;
            m_comboSoundPlayTime = 0;
        }
    }

    /// <summary>
    /// A rainbow's colour clear: beams fly from the rainbow to every block it eats, one after another over the eat
    /// time. After a swap the board holds in its effect phase until the beams are back; at the level's end a
    /// leftover rainbow eats its colour directly.
    /// </summary>
    public override void EatAColor(TBlockColor color, Position startPos, Position toPos, float delay)
    {
        var startDelay = color != TBlockColor.None ? CapsConfig.Rainbow_EffectStartDelay : CapsConfig.Rainbow_Rainbow_StartDelay;
        var fly = color != TBlockColor.None ? CapsConfig.Rainbow_EffectFlyDuration : CapsConfig.Rainbow_Rainbow_EffectFlyDuration;
        var eat = CapsConfig.Rainbow_Eat_Duration;
        var everything = color == TBlockColor.EatAColor;
        var swap = toPos.IsAvailable();
        // When everything is eaten the whole area is counted, empty cells included, so with gaps
        // on the board the last beam leaves before the eat time is up.
        var count = everything ? BlockAreaWidth * BlockAreaHeight : CountRainbowTargets(color);
        // Spreads the starts over the eat time: with 10 targets they lie a tenth of it apart, the
        // last at nine tenths. No targets gives 0 instead of a division by zero.
        var step = count > 0 ? eat / count : 0f;
        var from = new Vector3(GetBlockX(startPos.x), -GetBlockY(startPos.y), -1);
        var panel = CastleFlyEffectManager.Singleton.FlyPanel;
        var level = m_levelNumber;
        var d = 0;
        for (var x = BlockXStart; x <= BlockXEnd; x++)
        {
            for (var y = BlockYStart; y <= BlockYEnd; y++)
            {
                var view = GetBlock(x, y);
                // The colour case must accept the same cells as CountRainbowTargets, or the beams
                // would no longer fit the eat time.
                if (everything ? view == null : view == null || !CanRainbowEat(x, y) || view.color != color)
                    continue;
                var to = new Vector3(GetBlockX(x), -GetBlockY(y), -1);
                var at = startDelay + (step * d);
                // Here the beams are only shown, staggered by d; after a swap the targets are
                // dealt with when the effect phase ends.
                if (everything || swap)
                {
                    FlyEffectManager.Singleton?.AddFlyPartile("EatColorFlyEffect", from, to, fly, panel, at, eat, null);
                    var soundAt = everything ? startDelay + (step * (d + 1)) : at;
                    Timer.AddDelayFunc(soundAt, () =>
                    {
                        if (level == m_levelNumber)
                            GameSound.Singleton.PlaySoundNextFrame("18EatAColorEffect");
                    });
                }
                else
                {
                    // Without a swap no effect phase follows, so the block is eaten right here,
                    // and its beam leaves without stagger.
                    EatBlock(new Position(x, y), false, Position.UnAvailablePos, delay + fly, false);
                    FlyEffectManager.Singleton?.AddFlyPartile("EatColorFlyEffect", from, to, fly, panel, startDelay, eat, null);
                    GameSound.Singleton.PlaySoundNextFrame("18EatAColorEffect");
                }
                d++;
            }
        }
        if (swap)
            StartSwapColorClear(color, startPos, toPos, startDelay, fly, eat);
        else
            EndLevelColorClear(startPos, delay, eat);
    }

    private int CountRainbowTargets(TBlockColor color)
    {
        var count = 0;
        for (var x = BlockXStart; x <= BlockXEnd; x++)
        {
            for (var y = BlockYStart; y <= BlockYEnd; y++)
            {
                if (CanRainbowEat(x, y) && GetBlock(x, y)?.color == color)
                    count++;
            }
        }
        return count;
    }

    private void StartSwapColorClear(TBlockColor color, Position startPos, Position toPos, float startDelay, float fly, float eat)
    {
        // The last beam starts up to eat after the first, then flies out and back: fly 0.5 and eat
        // 1 give 2 s. The start delay is not included and is added only to the phase's duration
        // below.
        var hold = (2 * fly) + eat;
        // The rainbow is eaten now, but its cell is freed only when its beams are back.
        if (GetBlock(startPos) is { } rainbow)
        {
            rainbow.EatDuration = hold;
            rainbow.Eat(0);
            AddDelayProceedGrid(startPos.x, startPos.y, hold, rainbow, false);
        }
        var level = m_levelNumber;
        Timer.AddDelayFunc(hold, () =>
        {
            if (level == m_levelNumber)
                GameSound.Singleton.PlaySoundNextFrame("18EatAColorEffect");
        });
        SetGameFlow(TGameFlow.EGameState_EffectTime);
        // The plain colour clear is the default, and stays if the partner cell is empty; the
        // partner's kind may replace it below.
        m_curSpecialEffect = TSpecialEffect.EEatAColor;
        m_colorToBomb = color;
        m_curSpecialEffectPos = startPos;
        m_effectStateDuration = startDelay + hold;
        if (GetBlock(toPos) is not { } partner)
            return;
        if (partner.color == TBlockColor.EatAColor)
        {
            partner.EatDuration = hold;
            partner.Eat(0);
            // The second rainbow's cell is freed with the first, or it would stay taken after the clear.
            AddDelayProceedGrid(toPos.x, toPos.y, hold, partner, false);
            m_curSpecialEffect = TSpecialEffect.EEatAColor2;
            m_eatAColor2Pos = toPos;
        }
        else if (partner.special == TSpecialBlock.Plane)
        {
            // With this kind, FinishColorClearOnBoard turns the colour's blocks into planes and
            // launches them later instead of finishing the clear at once.
            m_curSpecialEffect = TSpecialEffect.EEatAColorPlane;
        }
    }

    private void EndLevelColorClear(Position startPos, float delay, float eat)
    {
        var particle = FlyEffectManager.Singleton?.AddPartile("ColorBirdEnd", "", GetXPos(startPos.x), GetYPos(startPos.y), m_effectsPool, 0, 1);
        var level = m_levelNumber;
        Timer.AddDelayFunc(eat, () =>
        {
            if (level == m_levelNumber)
                GameSound.Singleton.PlaySoundNextFrame("18EatAColorEffect");
            // Outside the level check on purpose of cleanup: the particle is stopped even if the
            // level has changed meanwhile.
            particle?.Stop();
        });
        if (GetBlock(startPos) is { } rainbow)
        {
            // The rainbow's eating and the freeing of its cell share one delay, so they must be
            // changed together.
            rainbow.Eat(delay);
            AddDelayProceedGrid(startPos.x, startPos.y, delay, rainbow, false);
        }
    }

    /// <summary>A nest's milk flies to its target, which takes the milk's colour when the shot lands.</summary>
    public override void MilkShootEffect(Position fromPos, Position toPos, TBlockColor color)
    {
        // Shots still in the air. With three under way only the third landing brings this to 0 and
        // schedules the nest check.
        m_milkShootCount++;
        var level = m_levelNumber;
        void Land()
        {
            // A shot from a level already left must not lower the count, which now serves another
            // level.
            if (level != m_levelNumber)
                return;
            // The target block may be gone by now; the landing still counts, or the nest check
            // would never be scheduled.
            if (GetBlock(toPos) is { } view)
            {
                view.ChangeColor(color);
                view.ResetTransfrom();
                view.PlayAnim(BlockAnimState.ChangeIn);
            }
            ScaledCellParticle("ChangeIn", toPos.x, toPos.y);
            m_milkShootCount--;
            if (m_milkShootCount == 0)
                timer.AddDelayFunc(MilkCheckDelay, ProcessNestCheckEat);
            m_gameEnergy.MilkShootSignal = false;
        }
        // Without the effect library the shot lands within this call, so the count rises and falls
        // at once.
        if (m_gameEffect != null)
            m_gameEffect.MilkShootEffect(fromPos.x, fromPos.y, color, toPos, Land);
        else
            Land();
    }

    public override void ProcessNestCheckEat()
    {
        base.ProcessNestCheckEat();
        // Cleared only after the base check has run, so the flag still holds its earlier value
        // when that check begins.
        m_hasFlyingAnim = false;
    }
}
