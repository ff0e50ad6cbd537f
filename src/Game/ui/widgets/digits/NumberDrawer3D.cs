/*
 * Counts towards a target on real time: SetNumber starts m_count, and each update passes the shown
 * number through Step and draws the result. From 0 towards 100 with duration 2, a step 0.5 later
 * draws 25.
 */
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Loop;

namespace Bramblekeep.Game.Ui;

/// <summary>The digit counter on scene sprites, for numbers that stand in the map's world.</summary>
public sealed class NumberDrawer3D : DigitRow<Sprite>
{
    private readonly DigitCount m_count = new(0);

    private protected override IDigitPlace MakePlace(Sprite sprite) => new SpriteDigitPlace(sprite);

    /// <summary>
    /// SetNumberRapid skips the number already shown, so this reset lets that number be drawn
    /// again.
    /// </summary>
    protected override void OnEnable() => m_curNumber = -1;

    public void SetNumber(int number, float duration)
    {
        if (number == m_count.Target)
            return;
        if (duration == 0f)
        {
            SetNumberRapid(number);
            return;
        }
        m_count.Start(number, duration, Now());
    }

    protected override void OnUpdate(in FrameTime time) => StepCount(Now());

    public void StepCount(float now)
    {
        var (n, changed, finished) = m_count.Step(m_curNumber, now);
        if (changed || finished)
            SetNumberRapid(n);
    }

    private float Now() => (float)(World?.Time.RealTime ?? 0d);
}
