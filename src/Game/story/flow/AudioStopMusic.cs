using Bramblekeep.Engine.Audio;
using Bramblekeep.Engine.Machines;

namespace Bramblekeep.Game.Story;

/// <summary>Stops the music, for a quiet moment in a story.</summary>
public sealed class AudioStopMusic : MachineAction
{
    protected override void OnEnter()
    {
        AudioPlayer.Current.StopMusic();
        Finish();
    }
}
