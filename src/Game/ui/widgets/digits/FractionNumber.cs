using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;

namespace Bramblekeep.Game.Ui;

/// <summary>A fraction in digit sprites ("12/345"), from seven places under the object, redrawn when it changes.</summary>
public sealed class FractionNumber : Component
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

    protected override void OnStart() => m_numbers = FractionPlaces.Gather<Image>(Node, image => new ImageDigitPlace(image));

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

    public void UpdateNum(int numerator, int denominator)
    {
        DigitLayout.Fraction(m_numbers, numerator, denominator, NumeratorSurName, PartSurName, DenominatorSurName, NumberXInterval);
        m_lastNumerator = numerator;
        m_lastDenominator = denominator;
    }
}
