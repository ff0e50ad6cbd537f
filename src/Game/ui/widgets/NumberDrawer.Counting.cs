using Bramblekeep.Engine.Loop;

namespace Bramblekeep.Game.Ui;

public sealed partial class NumberDrawer
{
    /// <summary>Counts towards <paramref name="number"/> at the pace of <paramref name="duration"/>; 0 draws it at once.</summary>
    public void SetNumber(int number, float duration)
    {
        if (number == m_targetNumber)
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
        var digits = Math.Max(1, (int)Math.Floor(Math.Log10(Math.Max(1, number))) + 1);
        var power = 1;
        for (var k = 0; k < digits; k++)
            power *= Base;
        SetNumberRapid(number + power);
        if (m_numbers.Length > 0 && AttachLabel == null)
            m_numbers[^1].SpriteName = SurName + "X";
    }

    public void SetEnable(bool enable)
    {
        foreach (var place in m_numbers)
            place.Node.SetActive(enable);
        if (!enable && AttachLabel != null)
            AttachLabel.Text = "";
    }

    public void SetAlpha(float alpha)
    {
        foreach (var place in m_numbers)
            place.Alpha = alpha;
    }

    internal void StartCount(int number, float duration, float now)
    {
        m_targetNumber = number;
        m_duration = duration;
        m_curMotionStartTime = now;
        m_lastChangeTime = m_curMotionStartTime;
    }

    protected override void OnUpdate(in FrameTime time) => StepCount(Now());

    /// <summary>One step of the count: the display moves by the elapsed share of the distance left.</summary>
    public void StepCount(float now)
    {
        if (m_curMotionStartTime <= 0f)
            return;
        var n = (int)((now - m_lastChangeTime) * (m_targetNumber - m_curNumber) / m_duration + m_curNumber);
        // A frame longer than the pace would carry the count past its end.
        if (m_targetNumber >= m_curNumber ? n > m_targetNumber : n < m_targetNumber)
            n = m_targetNumber;
        if (n != m_curNumber)
        {
            m_lastChangeTime = now;
            SetNumberRapid(n);
        }
        if (n != m_targetNumber)
            return;
        m_curMotionStartTime = 0f;
        SetNumberRapid(n);
        var finished = OnNumberChangeFinished;
        OnNumberChangeFinished = null;
        finished?.Invoke();
    }

    private float Now() => (float)(World?.Time.RealTime ?? 0d);
}
