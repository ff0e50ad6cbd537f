using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.App;
using Bramblekeep.Game.Tests.App;
using Bramblekeep.Game.Ui;
using Timer = Bramblekeep.Game.App.Services.Timer;

namespace Bramblekeep.Game.Tests.Ui;

/// <summary>The blur fade and the bursts follow their curves on the game camera's filters.</summary>
[Collection(GameStateCollection.Name)]
public sealed class CameraEffectTests : IDisposable
{
    private const float Dt = 0.05f;
    private readonly Node m_camera = new("Camera");
    private readonly CameraEffectManager m_effects;

    public CameraEffectTests()
    {
        Timer.Reset();
        CameraEffectManager.Reset();
        CastleCameraEffectManager.Reset();
        GlobalVars.cameraGame = m_camera;
        GlobalVars.CurAppFlow = TAppFlow.GameMode_Normal;
        GlobalVars.LowMemMode = false;
        m_effects = new CameraEffectManager();
        // The clock has moved on, as it has once loading is over.
        Run(1f);
    }

    public void Dispose()
    {
        CameraEffectManager.Reset();
        CastleCameraEffectManager.Reset();
        GlobalVars.cameraGame = null;
        Timer.Reset();
    }

    [Fact]
    public void AFadeOutThatLandsExactlyOnZeroSwitchesTheBlurOff()
    {
        m_effects.BlurGameArea(true, false, false);
        Run(0.5f);
        Assert.Equal(1f, m_effects.BlurValue);
        Assert.True(Blur.Enabled);
        m_effects.BlurGameArea(false, false, false);
        // One frame as long as the whole fade brings the value to exactly 0.
        Timer.Advance(0.35f);
        m_effects.Update(0.35f);
        Assert.Equal(0f, m_effects.BlurValue);
        Assert.False(Blur.Enabled);
    }

    [Theory]
    [InlineData(0.05f, 1, -1f)]
    [InlineData(0.15f, 2, -1f)]
    [InlineData(0.25f, 3, -1f)]
    [InlineData(0.3f, 3, 0.0625f)]
    [InlineData(1f, 3, 0.5f)]
    public void TheBlurStrengthFollowsTheFadeIn(float value, int iterations, float spread)
    {
        Blur.Spread = -1f;
        m_effects.BlurGameArea(true, false, true);
        // The fade-in climbs 2 a second, so one frame of half the value reaches it.
        Timer.Advance(value / 2f);
        m_effects.Update(value / 2f);
        Assert.Equal(value, m_effects.BlurValue, 4);
        Assert.Equal(iterations, Blur.Iterations);
        Assert.Equal(spread, Blur.Spread, 4);
    }

    [Fact]
    public void AFocusPunchRisesAndFallsThenSwitchesOff()
    {
        m_effects.AddForcusEffect(568, 320, 0.3f, 0.3f, 0.13f, 0f);
        var radial = m_camera.GetComponent<RadialBlurFilter>()!;
        var expected = new[] { 0.065f, 0.13f, 0.065f };
        foreach (var intensity in expected)
        {
            Run(0.15f);
            Assert.Equal(intensity, radial.Intensity, 3);
            Assert.True(radial.Enabled);
        }
        Run(0.2f);
        Assert.False(radial.Enabled);
    }

    [Fact]
    public void ConcurrentTwirlsEachHaveAFilterAndAreReusedOnceParked()
    {
        for (var i = 0; i < 3; i++)
            m_effects.AddShpereEffect(100 * i, 320);
        var twirls = new List<TwirlFilter>();
        m_camera.GetComponents(twirls);
        Assert.Equal(3, twirls.Count);
        Run(0.5f);
        Assert.All(twirls, twirl => Assert.False(twirl.Enabled));
        Run(0.2f);
        // Three more reuse the parked filters instead of adding new ones.
        for (var i = 0; i < 3; i++)
            m_effects.AddShpereEffect(10, 10);
        twirls.Clear();
        m_camera.GetComponents(twirls);
        Assert.Equal(3, twirls.Count);
    }

    /// <summary>
    /// Under the level's cover every burst (the castle's wave too) draws once all together, with a twirl last so that each
    /// other one draws into a picture for the next, then once each alone onto the screen; then all
    /// are off, and a real twirl afterwards takes a parked filter.
    /// </summary>
    [Fact]
    public void RehearsedBurstsDrawTogetherThenEachAloneAndLeaveNothingOn()
    {
        m_effects.RehearseBursts();
        var filters = new List<CameraFilter>();
        var frames = new List<string>();
        while (m_effects.Rehearsing && frames.Count < 20)
        {
            Run(Dt);
            filters.Clear();
            m_camera.GetComponents(filters);
            frames.Add(string.Join(" ", filters.Where(filter => filter.Enabled).Select(filter => filter.GetType().Name)));
        }

        Assert.IsType<TwirlFilter>(filters[^1]);
        var kinds = filters.Where(filter => filter is not (BlurFilter or LetterboxFilter)).ToList();
        Assert.Equal(6, kinds.Count);
        Assert.Equal(string.Join(" ", kinds.Select(filter => filter.GetType().Name)), frames[0]);
        Assert.Equal(kinds.Select(filter => filter.GetType().Name), frames.Skip(1).Take(kinds.Count));
        Assert.Equal([""], frames.Skip(1 + kinds.Count));
        Assert.All(filters, filter => Assert.False(filter.Enabled));

        m_effects.AddShpereEffect(568, 320);
        filters.Clear();
        m_camera.GetComponents(filters);
        Assert.Equal(2, filters.OfType<TwirlFilter>().Count());
        Assert.Single(filters, filter => filter is TwirlFilter && filter.Enabled);
    }

    [Fact]
    public void AMapCameraThatComesAfterTheEffectsStillZoomsAndComesBack()
    {
        var map = new Node("MapCamera");
        var camera = map.AddComponent<Camera>();
        try
        {
            // The map loads after the effects were made, and names its camera then.
            GlobalVars.cameraMap = map;
            m_effects.BlurGameArea(false, true, true);
            Run(2f);
            // Eased to within a twentieth of a degree of the focus view: 28 / 24 shows as a zoom of 1.167.
            Assert.InRange(camera.Zoom, 1.16f, 1.17f);
            m_effects.EndBlurRapid();
            Assert.Equal(1f, camera.Zoom);
        }
        finally
        {
            GlobalVars.cameraMap = null;
        }
    }

    [Theory]
    [InlineData(568, 320, 0.5f, 0.5f)]
    [InlineData(0, 0, 0f, 1f)]
    [InlineData(1136, 640, 1f, 0f)]
    public void AScreenPointBecomesTwirlCoordinates(int x, int y, float u, float v)
    {
        var (gotU, gotV) = CameraEffectManager.ToFilter(x, y, Screen.DesignHeight);
        Assert.Equal(u, gotU, 4);
        Assert.Equal(v, gotV, 4);
    }

    private BlurFilter Blur => m_camera.GetComponent<BlurFilter>()!;

    private void Run(float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += Dt)
        {
            Timer.Advance(Dt);
            m_effects.Update(Dt);
        }
    }
}
