using System.Text;
using Bramblekeep.Engine.Text;

namespace Bramblekeep.Game.App.Services;

public static partial class StringHelper
{
    private const string Digits = "一二三四五六七八九";
    private const int LargestChineseNumber = 999;

    /// <summary>1 to 9 as a Chinese numeral; empty otherwise.</summary>
    public static string GetChineseSingleNumber(int number) => number is >= 1 and <= 9 ? Digits[number - 1].ToString() : "";

    /// <summary>1 to 999 in Chinese numerals; empty from 1000 on.</summary>
    public static string GetChineseNumber(int number)
    {
        if (number < 1 || number > LargestChineseNumber)
            return "";
        var hundreds = number / 100;
        var tens = number / 10 % 10;
        var ones = number % 10;
        var text = new StringBuilder();
        if (hundreds > 0)
            text.Append(GetChineseSingleNumber(hundreds)).Append('百');
        if (tens > 0)
        {
            // "十" alone stands for 10 to 19 below a hundred.
            if (hundreds > 0 || tens > 1)
                text.Append(GetChineseSingleNumber(tens));
            text.Append('十');
        }
        else if (hundreds > 0 && ones > 0)
        {
            text.Append('零');
        }
        if (ones > 0)
            text.Append(GetChineseSingleNumber(ones));
        return text.ToString();
    }

    /// <summary>A count-down of days, hours and minutes with their localized units.</summary>
    public static string GetTimeCountDownString(TimeSpan span) =>
        Invariant.Format(span.Days) + Localization.Get("TxtDays") + Invariant.Format(span.Hours) + Localization.Get("TxtHours")
        + Invariant.Format(span.Minutes) + Localization.Get("TxtMin");

    public static string GetQQGroupStr() => Localization.Get("UIQQGroup");
}
