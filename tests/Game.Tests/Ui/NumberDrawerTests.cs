/*
 * Checks how NumberDrawer spreads digits over a fixed row of Image places and how its count ends.
 * Make builds a drawer with three places, a test sets or counts a number, and Picture turns the
 * active places into text such as "4@-10 2@10". No scene or game loop is involved, so the count
 * moves only when StepCount is called.
 */
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Tests.Ui;

/// <summary>Digit layouts by alignment and zero fill, and a count that never runs past its end.</summary>
public sealed class NumberDrawerTests
{
    private const int Places = 3;

    /// <summary>
    /// Digits stand 20 apart. Centred, n digits start at -10 * (n - 1), so 42 gives -10 and 10;
    /// Left starts at 0 and Right ends there. Zero still shows one digit, and 1234 keeps only its
    /// last three because there are three places.
    /// </summary>
    [Theory]
    [InlineData(5, NumberAlign.Center, false, "5@0")]
    [InlineData(42, NumberAlign.Center, false, "4@-10 2@10")]
    [InlineData(123, NumberAlign.Center, false, "1@-20 2@0 3@20")]
    [InlineData(42, NumberAlign.Left, false, "4@0 2@20")]
    [InlineData(42, NumberAlign.Right, false, "4@-20 2@0")]
    [InlineData(7, NumberAlign.Center, true, "0@-20 0@0 7@20")]
    [InlineData(0, NumberAlign.Left, false, "0@0")]
    [InlineData(1234, NumberAlign.Center, false, "2@-20 3@0 4@20")]
    public void DigitsAreLaidOutByAlignment(int number, NumberAlign align, bool zeros, string expected)
    {
        var drawer = Make(align, zeros);
        drawer.SetNumberRapid(number);
        Assert.Equal(expected, Picture(drawer));
    }

    [Fact]
    public void ALongFrameEndsTheCountOnItsTargetAndReportsOnce()
    {
        var drawer = Make(NumberAlign.Center, false);
        drawer.SetNumberRapid(0);
        var finished = 0;
        drawer.OnNumberChangeFinished = () => finished++;
        drawer.StartCount(10, 1f, 1f);
        drawer.StepCount(6f);
        Assert.Equal(10, drawer.GetNumber());
        // The count is already over, so this step must neither move the number nor call the
        // callback again.
        drawer.StepCount(7f);
        Assert.Equal(1, finished);
        Assert.Equal("1@-10 0@10", Picture(drawer));
    }

    private static NumberDrawer Make(NumberAlign align, bool zeros)
    {
        var root = new Node("Number");
        var drawer = root.AddComponent<NumberDrawer>();
        var places = new Image[Places];
        for (var i = 0; i < Places; i++)
        {
            // The places get no position here, so each x that Picture reports comes from the
            // drawer.
            var place = new Node("Digit" + i);
            place.SetParent(root);
            places[i] = place.AddComponent<Image>();
        }
        drawer.m_numbers = places;
        drawer.SurName = "";
        drawer.Align = align;
        drawer.FilledWithZero = zeros;
        return drawer;
    }

    // The shown digits from left to right, each with its x.
    private static string Picture(NumberDrawer drawer) =>
        string.Join(' ', drawer.m_numbers
            .Where(place => place.Node.ActiveSelf)
            .OrderBy(place => place.Node.LocalPosition.X)
            .Select(place => $"{place.SpriteName}@{place.Node.LocalPosition.X}"));
}
