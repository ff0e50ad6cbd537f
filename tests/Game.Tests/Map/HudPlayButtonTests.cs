using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Map;
using Bramblekeep.Game.Tests.App;
using Bramblekeep.Game.Tests.Ui;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Tests.Map;

/// <summary>The HUD's counters: the Play button names the next stage, and only "Play" once there is none left; coins count.</summary>
[Collection(GameStateCollection.Name)]
public sealed class HudPlayButtonTests
{
    private const int Stages = 60;

    [Theory]
    [InlineData(40, true, "41")]
    [InlineData(Stages, false, "")]
    public void The_play_button_names_the_next_stage_while_there_is_one(int finished, bool captionShown, string number)
    {
        using var world = new WindowWorld();
        World.Current = world.World;
        var total = CapsConfig.TotalStageCount;
        try
        {
            CapsConfig.TotalStageCount = Stages;
            LocalUser.Current.FinishedStageCount = finished;
            LocalUser.Current.StageAvailableCount = finished + 1;
            var hud = new HudManager();
            hud.RefreshMenu();

            Assert.Equal(captionShown, UIToolkits.FindChild(hud.Root!, "LevelCaption")!.ActiveInHierarchy);
            Assert.Equal(number, UIToolkits.FindComponent<Label>(hud.Root!, "StageNum")!.Text);
        }
        finally
        {
            CapsConfig.TotalStageCount = total;
            World.Current = null;
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(59)]
    public void The_play_buttons_caption_and_stage_number_read_as_one_phrase(int finished)
    {
        using var world = new WindowWorld();
        World.Current = world.World;
        var total = CapsConfig.TotalStageCount;
        try
        {
            CapsConfig.TotalStageCount = Stages;
            LocalUser.Current.FinishedStageCount = finished;
            LocalUser.Current.StageAvailableCount = finished + 1;
            var hud = new HudManager();
            hud.RefreshMenu();
            var caption = UIToolkits.FindComponent<Label>(hud.Root!, "LevelCaption")!;
            var number = UIToolkits.FindComponent<Label>(hud.Root!, "StageNum")!;

            var gap = InkLeft(number) - InkRight(caption);
            Assert.InRange(gap, 2f, 12f);
        }
        finally
        {
            CapsConfig.TotalStageCount = total;
            World.Current = null;
        }
    }

    [Fact]
    public void Coins_paid_at_once_count_up_from_the_shown_count_and_never_drop_back()
    {
        using var world = new WindowWorld();
        World.Current = world.World;
        var coins = LocalUser.Current.Coins;
        try
        {
            LocalUser.Current.Coins = 1289;
            var hud = new HudManager();
            var label = UIToolkits.FindComponent<Label>(hud.Root!, "CoinNum")!;
            LocalUser.Current.Coins = 2525;
            hud.RefreshMenu();
            var shown = new List<int> { int.Parse(label.Text, System.Globalization.CultureInfo.InvariantCulture) };
            for (var step = 0; step < 100; step++)
            {
                hud.CountCoins();
                shown.Add(int.Parse(label.Text, System.Globalization.CultureInfo.InvariantCulture));
            }

            Assert.Equal(1289, shown[0]);
            Assert.Equal(2525, shown[^1]);
            Assert.Equal(shown.Order(), shown);
        }
        finally
        {
            LocalUser.Current.Coins = coins;
            World.Current = null;
        }
    }

    /// <summary>Where a label's text begins and ends across the button, as it is drawn in its box.</summary>
    private static (float Left, float Right) Ink(Label label)
    {
        var width = TextShaper.Measure(FontLibrary.Main!, label.Text, label.DrawnFontSize).Width;
        var left = label.Node.LocalPosition.X - label.Width / 2;
        var start = label.Align switch
        {
            TextAlign.Left => left,
            TextAlign.Right => left + label.Width - width,
            _ => left + (label.Width - width) / 2,
        };
        return (start, start + width);
    }

    private static float InkLeft(Label label) => Ink(label).Left;

    private static float InkRight(Label label) => Ink(label).Right;
}
