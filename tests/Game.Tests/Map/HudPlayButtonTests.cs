/*
 * Checks what the HUD shows and animates, by building a HudManager in a WindowWorld and reading
 * the labels and nodes under its root. Each test makes that world current before it creates the
 * HUD and clears it in a finally block. The tests that change the stage total or the coin count
 * also put the old value back there, because that state is shared with other tests. The private
 * helpers find a reward in flight, work out the depth a node draws at and measure where a label's
 * text lies.
 */
using System.Numerics;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Economy;
using Bramblekeep.Game.Levelui;
using Bramblekeep.Game.Map;
using Bramblekeep.Game.Tests.App;
using Bramblekeep.Game.Tests.Ui;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Tests.Map;

/// <summary>The HUD's counters: the Play button names the next stage, and only "Play" once there is none left; coins count; rewards land on them.</summary>
[Collection(GameStateCollection.Name)]
public sealed class HudPlayButtonTests
{
    private const int Stages = 60;
    /// <summary>
    /// Upper limit on the frames a flight may take to land. The shorter waits are fractions of it:
    /// 200 / 4 = 50 frames for the HUD to slide, 200 / 20 = 10 for a star to get under way.
    /// </summary>
    private const int FlightFrames = 200;
    /// <summary>
    /// Greatest distance between a flight's last seen position and its counter that still counts as
    /// landing on it.
    /// </summary>
    private const float Near = 20f;
    /// <summary>
    /// Y is measured from the middle of the screen, so a greater Y is off the top.
    /// </summary>
    private const float ScreenHalfHeight = 320f;

    /// <summary>
    /// With 60 stages, 40 finished leaves stage 41 to name. With all 60 finished there is no next
    /// one, so the caption must be inactive and the number empty.
    /// </summary>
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

    /// <summary>
    /// Tries a one-digit and a two-digit number, stages 2 and 60, because the width of the number
    /// can move its text within its box.
    /// </summary>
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

            // Measured between the drawn texts, not the label boxes, which may be wider than what
            // they hold. A negative gap would mean that the two overlap.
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
            // Set before the HUD is built, so that its label starts at 1289; the 1236 coins added
            // afterwards are what it has to count up.
            LocalUser.Current.Coins = 1289;
            var hud = new HudManager();
            var label = UIToolkits.FindComponent<Label>(hud.Root!, "CoinNum")!;
            LocalUser.Current.Coins = 2525;
            hud.RefreshMenu();
            // Read after RefreshMenu and before the first CountCoins: the refresh must not jump
            // the label to the new total.
            var shown = new List<int> { int.Parse(label.Text, System.Globalization.CultureInfo.InvariantCulture) };
            for (var step = 0; step < 100; step++)
            {
                hud.CountCoins();
                shown.Add(int.Parse(label.Text, System.Globalization.CultureInfo.InvariantCulture));
            }

            Assert.Equal(1289, shown[0]);
            Assert.Equal(2525, shown[^1]);
            // A list equal to its own sorted copy never decreases. Repeats are allowed, which
            // matters once the total is reached and further steps leave it unchanged.
            Assert.Equal(shown.Order(), shown);
        }
        finally
        {
            LocalUser.Current.Coins = coins;
            World.Current = null;
        }
    }

    /// <summary>A window that flies nothing in put the HUD away; a reward flying to a counter brings it back to land on.</summary>
    [Theory]
    [InlineData(HudFlyEffect.Coin, "CoinImage")]
    [InlineData(HudFlyEffect.Star, "StarImage")]
    public void A_flight_to_a_hidden_counter_brings_the_counter_back_and_lands_on_it(HudFlyEffect effect, string counterName)
    {
        using var world = new WindowWorld();
        World.Current = world.World;
        try
        {
            var hud = new HudManager();
            hud.ShowMapItems();
            // Lets the map's items slide in first, so that hiding them afterwards really moves the
            // counter.
            world.Step(FlightFrames / 4);
            // A window that flies nothing in puts the map's buttons away.
            hud.HideAllItem();
            world.Step(FlightFrames / 4);
            var counter = UIToolkits.FindChild(hud.Root!, counterName)!;
            Assert.True(counter.Position.Y > ScreenHalfHeight, "the counter should have slid off the top");
            var from = new Node("From");
            from.SetParent(hud.Root!, keepWorld: false);

            var landed = false;
            var lastFlight = Vector3.Zero;
            hud.PlayFlyCredited(effect, from, 1, () => landed = true);
            // Stops on the frame that reports the landing. If none does within the limit, landed
            // stays false and the first assertion below fails.
            for (var frame = 0; frame < FlightFrames && !landed; frame++)
            {
                world.Step();
                // The last position is remembered because the flight's node may already be gone on
                // the frame that reports the landing.
                if (FlightOf(hud) is { } flight)
                    lastFlight = flight.Position;
            }

            Assert.True(landed);
            Assert.True(counter.Position.Y < ScreenHalfHeight, "the counter should be back on the screen");
            Assert.True(Vector3.Distance(lastFlight, counter.Position) < Near, $"landed at {lastFlight}, the counter is at {counter.Position}");
        }
        finally
        {
            World.Current = null;
        }
    }

    /// <summary>Stars paid for a mission fly over the mission window to its row, not hidden behind the window they land in.</summary>
    [Fact]
    public void A_star_flight_to_a_row_of_a_window_draws_over_that_window()
    {
        using var world = new WindowWorld();
        World.Current = world.World;
        try
        {
            var hud = new HudManager();
            hud.ShowMapItems();
            // Readies the fly effects before the flight starts; FlightOf looks for the star on
            // their overlay window first.
            CastleFlyEffectManager.Singleton.InitInMap();
            var window = world.Manager.GetUIWindow<UIPiggyBank>()!;
            var row = new Node("Row");
            row.SetParent(window.mUIObject!, keepWorld: false);

            hud.PlayFlyStarToDest(row, 1, null, null);
            // Only a few frames, since the star must still be in the air for FlightOf to find it.
            world.Step(FlightFrames / 20);

            var flight = FlightOf(hud) ?? throw new Xunit.Sdk.XunitException("no star is flying");
            Assert.True(DrawDepth(flight) > DrawDepth(window.mUIObject!), $"the star draws at depth {DrawDepth(flight)}, the window at {DrawDepth(window.mUIObject!)}");
        }
        finally
        {
            World.Current = null;
        }
    }

    /// <summary>A coin or star in the air, on the layer over the windows or on the HUD.</summary>
    private static Node? FlightOf(HudManager hud)
    {
        // Only direct children of the two layers are searched, the overlay before the HUD; a layer
        // that is null or no longer alive is skipped.
        var layers = new[] { CastleFlyEffectManager.Singleton.OverlayWindow, hud.Root };
        return layers.Where(l => l is { IsAlive: true }).SelectMany(l => l!.Children).FirstOrDefault(n => n.Name.Contains("Flight", StringComparison.Ordinal));
    }

    /// <summary>The depth of the panel a node draws in: panels of greater depth draw over it.</summary>
    private static int DrawDepth(Node node)
    {
        // Starts at the node itself and climbs, so the nearest panel decides. A node with no panel
        // above it counts as depth 0.
        for (var n = node; n != null; n = n.Parent)
        {
            if (n.GetComponent<Panel>() is { } panel)
                return panel.Depth;
        }
        return 0;
    }

    /// <summary>Where a label's text begins and ends across the button, as it is drawn in its box.</summary>
    private static (float Left, float Right) Ink(Label label)
    {
        var width = TextShaper.Measure(FontLibrary.Main!, label.Text, label.DrawnFontSize).Width;
        // The node's position is taken as the middle of the box. With X 0, Width 100 and text 40
        // wide, the box starts at -50: left-aligned text spans -50 to -10, right-aligned 10 to 50,
        // and any other alignment -20 to 20.
        var left = label.Node.LocalPosition.X - label.Width / 2;
        var start = label.Align switch
        {
            TextAlign.Left => left,
            TextAlign.Right => left + label.Width - width,
            _ => left + (label.Width - width) / 2,
        };
        return (start, start + width);
    }

    /// <summary>
    /// Both edges are in the coordinates of the label's parent, so two labels compare only when
    /// their parents share an origin.
    /// </summary>
    private static float InkLeft(Label label) => Ink(label).Left;

    private static float InkRight(Label label) => Ink(label).Right;
}
