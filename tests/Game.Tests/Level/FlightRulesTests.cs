/*
 * Pins the arithmetic of flights and portal rings with plain numbers, mostly without a scene or a
 * running game. AttractorStep moves a flight, CastleFlyEffectManager.HasLanded decides when it
 * ends, and FlightDataCheck looks over a preset before it is used. Only the last test touches the
 * shared flight engine, and it resets that before and after.
 */
using System.Numerics;
using Bramblekeep.Game.App.Host;
using Bramblekeep.Game.Level;
using Bramblekeep.Game.Levelui;

namespace Bramblekeep.Game.Tests.Level;

/// <summary>The attractor step, the arrival rules of the attractor engine, and the portal rings.</summary>
public sealed class FlightRulesTests
{
    /// <summary>
    /// The values below 1500 fit (1500 - distance) / 300: 5 at the target, 1.5 at 1050 and nearly
    /// nothing at 1499. From 1500 on the pull is a flat 1.5, hence the jump.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f)]
    [InlineData(1050f, 1.5f)]
    [InlineData(1499f, 1f / 300)]
    [InlineData(1500f, 1.5f)]
    [InlineData(4000f, 1.5f)]
    public void The_pull_grows_near_the_target_and_jumps_at_1500(float distance, float k) =>
        Assert.Equal(k, AttractorStep.Pull(distance), 3);

    [Fact]
    public void Speed_is_capped_at_600()
    {
        var p = Vector2.Zero;
        var v = new Vector2(5000, 0);
        AttractorStep.Step(ref p, ref v, new Vector2(100, 0), 0, 0, 0, 0, Vector2.Zero, 10, 0.02f);
        Assert.Equal(600f, v.Length(), 2);
        // 24 is twice 600 × 0.02, so the move is made with the capped speed; the uncapped 5000
        // would give 200.
        Assert.Equal(24f, p.X, 2);
    }

    /// <summary>
    /// The side the flight came from decides which way it must pass the target. In the first four
    /// rows only x counts, as y is still 0 against a target at 200; with equal x, y decides, so
    /// (320, 150) has not landed although its x is past 300.
    /// </summary>
    [Theory]
    [InlineData(100f, 500f, 99f, 0f, true)]
    [InlineData(100f, 500f, 101f, 0f, false)]
    [InlineData(500f, 100f, 501f, 0f, true)]
    [InlineData(500f, 100f, 450f, 0f, false)]
    // A target straight above its start lands when the flight rises past it; below, when it falls past it.
    [InlineData(300f, 300f, 300f, 201f, true)]
    [InlineData(300f, 300f, 320f, 150f, false)]
    public void A_flight_lands_when_it_passes_the_target(float targetX, float fromX, float px, float py, bool landed)
    {
        var upward = new CastleFlyEffectManager.CastleFlyAttractor { attractorPos = new Vector2(targetX, 200), fromPos = new Vector2(fromX, 0) };
        Assert.Equal(landed, CastleFlyEffectManager.HasLanded(upward, new Vector2(px, py)));
    }

    [Fact]
    public void A_flight_straight_below_its_start_lands_when_it_falls_past_the_target()
    {
        var down = new CastleFlyEffectManager.CastleFlyAttractor { attractorPos = new Vector2(300, -200), fromPos = new Vector2(300, 0) };
        Assert.False(CastleFlyEffectManager.HasLanded(down, new Vector2(310, -150)));
        Assert.True(CastleFlyEffectManager.HasLanded(down, new Vector2(310, -201)));
    }

    /// <summary>
    /// Scale and drift run evenly while tk goes from 0 to 2. At 1.5, three quarters of the way, the
    /// scale is 0.1 + 0.9 × 0.75 = 0.775 and an entrance ring has moved from -35 to -53.75.
    /// </summary>
    [Theory]
    [InlineData(0f, true, 0.1f, -35f, 0f)]
    [InlineData(1.5f, true, 0.775f, -53.75f, 1f)]
    [InlineData(2f, false, 1f, 60f, 0f)]
    public void Portal_rings_grow_drift_and_fade(float tk, bool entrance, float scale, float y, float alpha)
    {
        var ring = PortalAnim.Ring(tk, entrance);
        Assert.Equal(scale, ring.Scale, 3);
        Assert.Equal(y, ring.Y, 3);
        Assert.Equal(alpha, ring.Alpha, 3);
    }

    [Fact]
    public void A_launch_thrown_hard_to_the_left_is_caught_by_the_check()
    {
        var preset = new CastleFlyEffectAttractor { startAttractWaitTime = 0.5f, startSpeed = new Vector2(-400, 100), resistance = 2 };
        // A non-null result reports a launch that crosses the slot; null means the preset passes.
        Assert.NotNull(FlightDataCheck.LaunchCrossesSlot(preset));
        var gentle = new CastleFlyEffectAttractor { startAttractWaitTime = 0.1f, startSpeed = new Vector2(70, 300), resistance = 2, gravity = new Vector2(0, 520) };
        Assert.Null(FlightDataCheck.LaunchCrossesSlot(gentle));
    }

    [Fact]
    public void A_flight_of_a_missing_effect_still_calls_its_caller()
    {
        CastleFlyEffectManager.ResetForTests();
        try
        {
            var engine = CastleFlyEffectManager.Singleton;
            var calls = 0;
            var lines = new List<string>();
            void Sink(Engine.Device.LogLevel level, string message) => lines.Add(message);
            Engine.Device.Log.AddSink(Sink);
            try
            {
                engine.AddFlyPartileWithAttractor(new CastleFlyEffectManager.CastleFlyAttractor { startAttractWaitTime = 0.1f }, "NoSuchEffect", () => calls++);
            }
            finally
            {
                Engine.Device.Log.RemoveSink(Sink);
            }
            Assert.Contains(lines, line => line.Contains("NoSuchEffect", StringComparison.Ordinal));
            // Checked with no update in between: the callback has to come from the call itself,
            // whatever the wait time, or a caller waiting for the flight would hang.
            Assert.Equal(1, calls);
            Assert.Equal(0, engine.GetFlyingEffectCount());
        }
        finally
        {
            CastleFlyEffectManager.ResetForTests();
        }
    }
}
