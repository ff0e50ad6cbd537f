using Bramblekeep.Engine.Machines;
using Bramblekeep.Game.App.Services;

namespace Bramblekeep.Game.Story;

/// <summary>Plays a sound after a delay; the story goes on at once.</summary>
public sealed class AudioPlaySound : MachineAction
{
    public Param<string> Music { get; set; } = new("");

    public Param<float> Delay { get; set; } = new(0f);

    protected override void OnEnter()
    {
        var sound = Music.Get(Machine);
        Timer.AddDelayFunc(Delay.Get(Machine), () => Util.PlaySound(sound));
        Finish();
    }
}
