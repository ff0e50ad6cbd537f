using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.Ui;

/// <summary>The fraction on scene sprites, for counts that stand in the map's world.</summary>
public sealed class FractionNumber3D : Component
{
    private IDigitPlace[] m_numbers = [];

    public string NumeratorSurName { get; set; } = "";
    public string DenominatorSurName { get; set; } = "";
    public string PartSurName { get; set; } = "";
    public float NumberXInterval { get; set; } = 0.7f;

    private int m_lastNumerator = -1;
    private int m_lastDenominator = -1;
    private int m_numerator;
    private int m_denominator;

    protected override void OnStart() => m_numbers = FractionPlaces.Gather<Sprite>(Node, sprite => new SpriteDigitPlace(sprite));

    public void SetNumber(int numerator, int denominator)
    {
        m_numerator = numerator;
        m_denominator = denominator;
    }

    protected override void OnUpdate(in FrameTime time)
    {
        if (m_numbers.Length == 0 || (m_numerator == m_lastNumerator && m_denominator == m_lastDenominator))
            return;
        DigitLayout.Fraction(m_numbers, m_numerator, m_denominator, NumeratorSurName, PartSurName, DenominatorSurName, NumberXInterval);
        m_lastNumerator = m_numerator;
        m_lastDenominator = m_denominator;
    }
}
