using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;

namespace Bramblekeep.Game.Ui;

/// <summary>
/// A counter drawn from digit sprites named by a prefix and the digit, with alignment, zero fill
/// and a counting animation; with a label attached it writes the number as text instead.
/// </summary>
public sealed partial class NumberDrawer : Component
{
    // TODO: the 3D digit widgets (NumberDrawer3D, FractionNumber3D, Framed3DAtlasSprite), the
    // fraction (FractionNumber), the label outline and shadow (UILabelImgBoder, UILabelImgShadow),
    // the icon (UniIcon), the tilt sway (MoveWithGravity), the map lights (SunEffect, LightEffect,
    // LightMover) and the attachment test stand (AnimTest) are not built yet.

    private const int Base = 10;

    public Label? AttachLabel { get; set; }

    public int maxIntLenth { get; set; } = 3;

    /// <summary>The digit places; place 0 holds the units digit of a full-length number.</summary>
    public Image[] m_numbers { get; set; } = [];

    public bool FilledWithZero { get; set; }

    private int m_curNumber = -1;

    public string SurName { get; set; } = "";

    public int NumberInterval { get; set; } = 20;

    public NumberAlign Align { get; set; } = NumberAlign.Center;

    private int m_targetNumber = -1;
    private float m_duration;
    private float m_curMotionStartTime;
    private float m_lastChangeTime;

    /// <summary>Called once when a count reaches its end value.</summary>
    public Action? OnNumberChangeFinished { get; set; }

    public int GetNumber() => m_curNumber;

    /// <summary>Draws <paramref name="number"/> at once.</summary>
    public void SetNumberRapid(int number)
    {
        if (number == m_curNumber)
            return;
        m_curNumber = number;
        if (AttachLabel != null)
        {
            AttachLabel.Text = Engine.Text.Invariant.Format(number);
            return;
        }
        if (number == 0 && !FilledWithZero)
        {
            DrawZero();
            return;
        }
        var length = maxIntLenth;
        if (length <= 0)
            return;
        var hidden = FilledWithZero ? 0 : length - HighestDigit(number, length);
        var shown = length - hidden;
        for (var i = 0; i < length && i < m_numbers.Length; i++)
        {
            var place = m_numbers[i];
            if (i < hidden)
            {
                place.Node.SetActive(false);
                continue;
            }
            var j = i - hidden + 1;
            place.Node.SetActive(true);
            place.SpriteName = SurName + Digit(number, j);
            place.Node.LocalPositionX(PlaceX(i, hidden, shown, length));
        }
    }

    private float PlaceX(int i, int hidden, int shown, int length) => Align switch
    {
        NumberAlign.Left => (length - 1 - i) * NumberInterval,
        NumberAlign.Right => (hidden - i) * NumberInterval,
        _ => NumberInterval * (shown - 1) / 2 - NumberInterval * (i - hidden),
    };

    private void DrawZero()
    {
        for (var i = 0; i < maxIntLenth && i < m_numbers.Length; i++)
            m_numbers[i].Node.SetActive(i == 0);
        if (m_numbers.Length == 0)
            return;
        m_numbers[0].SpriteName = SurName + "0";
        m_numbers[0].Node.LocalPositionX(0f);
    }

    // The position (1 = units) of the highest non-zero digit among the lowest digits.
    private static int HighestDigit(int number, int length)
    {
        var highest = 0;
        for (var p = 1; p <= length; p++)
        {
            if (Digit(number, p) != 0)
                highest = p;
        }
        return highest;
    }

    private static int Digit(int number, int position)
    {
        var divisor = 1;
        for (var k = 1; k < position; k++)
            divisor *= Base;
        return number / divisor % Base;
    }
}
