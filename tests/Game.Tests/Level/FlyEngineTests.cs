using System.Numerics;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Game.Levelui;
using Bramblekeep.Game.Tests.Board;
using Timer = Bramblekeep.Game.App.Services.Timer;

namespace Bramblekeep.Game.Tests.Level;

/// <summary>The board's fly engine on its real layers and presets: when flights end and call back.</summary>
[Collection(BoardCollection.Name)]
public sealed class FlyEngineTests : IDisposable
{
    private const float Frame = 0.02f;

    private readonly ContentFolders m_folders = Resources.Folders;

    public FlyEngineTests()
    {
        Resources.Folders = ContentFolders.Create(null);
        ComponentTypes.RegisterAssembly(typeof(FlyEffectManager).Assembly);
        Engine.Graphics.GraphicsSystem.RegisterTemplateValues();
        FlyEffectManager.ResetForTests();
        Timer.Reset();
    }

    public void Dispose()
    {
        FlyEffectManager.ResetForTests();
        Timer.Reset();
        Resources.Folders = m_folders;
    }

    private static void Step(FlyEffectManager engine, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Timer.Advance(Frame);
            engine.Update(Frame);
        }
    }

    [Fact]
    public void A_straight_flight_rests_at_its_end_then_calls_back_one_step_after_it_is_done()
    {
        FlyEffectManager.CheckInit();
        var engine = FlyEffectManager.Singleton!;
        var calls = 0;
        engine.AddFlyPartile("CollectFly", Vector3.Zero, new Vector3(100, 0, 0), 0.1f, null, () => calls++);
        Assert.Equal(1, engine.GetFlyingEffectCount());
        // Its life of 0.1 s and its rest of 0.3 s: still in flight after 0.36 s.
        Step(engine, 18);
        Assert.Equal(0, calls);
        // Done during the next few steps; the callback fires only in the step after.
        Step(engine, 4);
        Assert.Equal(1, engine.GetFlyingEffectCount() + calls);
        Step(engine, 2);
        Assert.Equal(1, calls);
        Assert.Equal(0, engine.GetFlyingEffectCount());
    }

    [Theory]
    [InlineData("DEFAULT")]
    [InlineData("no such preset")]
    public void Presets_are_found_in_any_letter_case_and_fall_back_to_default(string name)
    {
        FlyEffectManager.CheckInit();
        Assert.Equal("default", FlyEffectManager.Singleton!.GetFlyEffectParameters(name)!.curveName);
    }

    [Fact]
    public void A_preset_flight_calls_back_at_the_end_of_its_life()
    {
        FlyEffectManager.CheckInit();
        var engine = FlyEffectManager.Singleton!;
        var calls = 0;
        var callbackAt = engine.AddFlyEffect(EffectSprite.UISingleSpriteOnUI, "EndRewardEffect", Vector3.Zero, new Vector3(50, 50, 0), 0.5f, 0, () => calls++);
        // The default preset's arrival adds its 0.2 s of finished tweens to the flight's life.
        Assert.Equal(0.7f, callbackAt, 3);
    }
}
