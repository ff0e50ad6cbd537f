namespace Bramblekeep.Game.Ui;

/// <summary>Where the digits of a counter and of a fraction go, written once for interface and scene sprites.</summary>
internal static class DigitLayout
{
    private const int Base = 10;
    private const int FractionDigits = 3;
    private const int FractionModulo = 1000;

    /// <summary>
    /// A counter of <paramref name="length"/> places: place 0 the units of a full-length number;
    /// leading places hidden unless <paramref name="zeroFill"/>; a longer number shows its lowest digits.
    /// </summary>
    public static void Counter(IReadOnlyList<IDigitPlace> places, int number, int length, bool zeroFill, NumberAlign align, int interval, string prefix)
    {
        if (number == 0 && !zeroFill)
        {
            for (var i = 0; i < length && i < places.Count; i++)
                places[i].SetActive(i == 0);
            if (places.Count > 0)
                places[0].Show(prefix + "0", 0f);
            return;
        }
        if (length <= 0)
            return;
        var hidden = zeroFill ? 0 : length - HighestDigit(number, length);
        var shown = length - hidden;
        for (var i = 0; i < length && i < places.Count; i++)
        {
            if (i < hidden)
            {
                places[i].SetActive(false);
                continue;
            }
            places[i].Show(prefix + Digit(number, i - hidden + 1), PlaceX(align, i, hidden, shown, length, interval));
        }
    }

    private static float PlaceX(NumberAlign align, int i, int hidden, int shown, int length, int interval) => align switch
    {
        NumberAlign.Left => (length - 1 - i) * interval,
        NumberAlign.Right => (hidden - i) * interval,
        _ => interval * (shown - 1) / 2 - interval * (i - hidden),
    };

    /// <summary>
    /// A fraction from the left: the numerator's last three digits, the separator, then the
    /// denominator's, each place <paramref name="interval"/> further right. Returns the places used.
    /// </summary>
    public static int Fraction(IReadOnlyList<IDigitPlace> places, int numerator, int denominator, string numeratorPrefix, string partPrefix, string denominatorPrefix, float interval)
    {
        foreach (var place in places)
            place.SetActive(false);
        var x = 0f;
        var index = 0;
        Put(places, ref index, ref x, interval, numeratorPrefix, numerator);
        if (index < places.Count)
            places[index++].Show(partPrefix + "Part", x);
        x += interval;
        Put(places, ref index, ref x, interval, denominatorPrefix, denominator);
        return index;
    }

    private static void Put(IReadOnlyList<IDigitPlace> places, ref int index, ref float x, float interval, string prefix, int number)
    {
        var digits = Engine.Text.Invariant.Format(Math.Abs(number) % FractionModulo);
        for (var i = 0; i < digits.Length && i < FractionDigits; i++)
        {
            if (index < places.Count)
                places[index++].Show(prefix + digits[i], x);
            x += interval;
        }
    }

    /// <summary>The decimal digit count of a number, 1 below 10.</summary>
    public static int DigitCount(int number)
    {
        var count = 1;
        for (var n = Math.Abs(number); n >= Base; n /= Base)
            count++;
        return count;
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

    public static int Digit(int number, int position)
    {
        var divisor = 1;
        for (var k = 1; k < position; k++)
            divisor *= Base;
        return number / divisor % Base;
    }
}
