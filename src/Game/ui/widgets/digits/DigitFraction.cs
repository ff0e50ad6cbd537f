using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.Ui;

/// <summary>
/// A fraction in digit sprites ("12/345") on the first seven children of its object, all switched off to
/// begin with, and redrawn when it changes. <typeparamref name="TPlace"/> is the kind of sprite a place is.
/// </summary>
public abstract class DigitFraction<TPlace> : Component
    where TPlace : Component
{
    internal const int PlaceCount = 7;

    private IDigitPlace[] m_numbers = [];

    public string NumeratorSurName { get; set; } = "";
    public string DenominatorSurName { get; set; } = "";
    public string PartSurName { get; set; } = "";
    public float NumberXInterval { get; set; } = 0.7f;

    private int m_lastNumerator = -1;
    private int m_lastDenominator = -1;
    private int m_numerator;
    private int m_denominator;

    private protected abstract IDigitPlace MakePlace(TPlace sprite);

    protected override void OnStart()
    {
        var places = new List<IDigitPlace>();
        for (var i = 0; i < PlaceCount && i < Node.ChildCount; i++)
        {
            var child = Node.GetChild(i);
            child.SetActive(false);
            if (child.GetComponent<TPlace>() is { } sprite)
                places.Add(MakePlace(sprite));
        }
        m_numbers = places.ToArray();
    }

    /// <summary>Shows <paramref name="numerator"/>/<paramref name="denominator"/> from the next frame on.</summary>
    public void SetNumber(int numerator, int denominator)
    {
        m_numerator = numerator;
        m_denominator = denominator;
    }

    protected override void OnUpdate(in FrameTime time)
    {
        if (m_numbers.Length == 0 || (m_numerator == m_lastNumerator && m_denominator == m_lastDenominator))
            return;
        UpdateNum(m_numerator, m_denominator);
    }

    /// <summary>Draws <paramref name="numerator"/>/<paramref name="denominator"/> at once.</summary>
    public void UpdateNum(int numerator, int denominator)
    {
        DigitLayout.Fraction(m_numbers, numerator, denominator, NumeratorSurName, PartSurName, DenominatorSurName, NumberXInterval);
        m_lastNumerator = numerator;
        m_lastDenominator = denominator;
    }
}
