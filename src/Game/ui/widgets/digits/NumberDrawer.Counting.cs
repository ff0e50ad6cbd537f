using Bramblekeep.Engine.Loop;

namespace Bramblekeep.Game.Ui;

public sealed partial class NumberDrawer
{
    /// <summary>Counts towards <paramref name="number"/> at the pace of <paramref name="duration"/>; 0 draws it at once.</summary>
    public void SetNumber(int number, float duration)
    {
        if (number == m_count.Target)
            return;
        if (duration == 0f)
        {
            SetNumberRapid(number);
            return;
        }
        StartCount(number, duration, Now());
    }

    /// <summary>Draws <paramref name="numberFrom"/> at once and counts from it to <paramref name="numberTo"/>.</summary>
    public void SetSpaceNumber(int numberFrom, int numberTo, float duration)
    {
        if (numberFrom == numberTo)
            return;
        SetNumberRapid(numberFrom);
        StartCount(numberTo, duration, Now());
    }

    /// <summary>Draws an "X" before the number, in the place above its highest digit.</summary>
    public void SetNumberX(int number)
    {
        var power = 1;
        for (var k = DigitLayout.DigitCount(number); k > 0; k--)
            power *= 10;
        SetNumberRapid(number + power);
        if (Places.Length > 0 && AttachLabel == null)
            Places[^1].SetSprite(SurName + "X");
    }

    public void SetEnable(bool enable)
    {
        foreach (var place in Places)
        {
            if (place.IsAlive)
                place.SetActive(enable);
        }
        if (!enable && AttachLabel != null)
            AttachLabel.Text = "";
    }

    public void SetAlpha(float alpha)
    {
        foreach (var place in Places)
            place.SetAlpha(alpha);
    }

    internal void StartCount(int number, float duration, float now) => m_count.Start(number, duration, now);

    protected override void OnUpdate(in FrameTime time) => StepCount(Now());

    /// <summary>One step of the count at the engine's real time <paramref name="now"/>.</summary>
    public void StepCount(float now)
    {
        var (n, changed, finished) = m_count.Step(m_curNumber, now);
        if (changed)
            SetNumberRapid(n);
        if (!finished)
            return;
        SetNumberRapid(n);
        var callback = OnNumberChangeFinished;
        OnNumberChangeFinished = null;
        callback?.Invoke();
    }

    private float Now() => (float)(World?.Time.RealTime ?? 0d);
}
