/*
 * Checks that TimeNumber spells seconds on its child images and switches off the spare ones, by
 * joining the sprite names of the active children in tree order.
 */
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Tests.Ui;

/// <summary>Times are written as digit and colon sprites.</summary>
public sealed class TimeNumberTests
{
    /// <summary>
    /// 3725 is 1 * 3600 + 2 * 60 + 5; without an hour field the hour is dropped, leaving 02:05. A
    /// hundred hours widen the field to three digits.
    /// </summary>
    [Theory]
    [InlineData(3725, TimeNumber.Mode.Hour_Min_Sec, "01:02:05")]
    [InlineData(45, TimeNumber.Mode.Hour_Min_Sec, "00:00:45")]
    [InlineData(360000, TimeNumber.Mode.Hour_Min_Sec, "100:00:00")]
    [InlineData(3725, TimeNumber.Mode.Min_Sec, "02:05")]
    public void SecondsShowAsAClock(int seconds, TimeNumber.Mode mode, string expected)
    {
        var world = new World();
        var root = new Node("Time");
        // The longest case, 100:00:00, fills nine places, so at least one must go dark.
        for (var i = 0; i < 10; i++)
            new Node("P" + i).SetParent(root);
        foreach (var child in root.Children)
            child.AddComponent<Image>();
        var time = root.AddComponent<TimeNumber>();
        time.mode = mode;
        world.CreateScene("Test").Add(root);
        time.UpdateNum(seconds);
        var shown = root.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<Image>()!.SpriteName.ToString().Replace("Colon", ":", StringComparison.Ordinal));
        Assert.Equal(expected, string.Concat(shown));
    }
}
