using Bramblekeep.Engine.Machines;
using Bramblekeep.Game.App.Services;

namespace Bramblekeep.Game.Story;

/// <summary>Starts a piece of music for the scene.</summary>
public sealed class AudioPlayMusic : MachineAction
{
    public Param<string> Music { get; set; } = new("");

    protected override void OnEnter()
    {
        Util.PlayMusic(Music.Get(Machine));
        Finish();
    }
}
