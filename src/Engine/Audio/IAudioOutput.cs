namespace Bramblekeep.Engine.Audio;

/// <summary>
/// Where the mixer's samples go. The host opens one at start, calls <see cref="Update"/> once a
/// frame with the frame's time and disposes it at quit.
/// </summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>Whether a device hears the mix; false for the silent output.</summary>
    bool IsAudible { get; }

    /// <summary>Once a frame. A device that pulls samples itself may do nothing here.</summary>
    void Update(float deltaSeconds);
}
