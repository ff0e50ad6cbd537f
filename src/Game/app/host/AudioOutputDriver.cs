using Bramblekeep.Engine.Audio;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.App.Host;

/// <summary>
/// Drives the audio output once a frame with the frame's time. It starts silent, so sounds still
/// end and music still goes round without a device; a host with a device puts its output here.
/// </summary>
public sealed class AudioOutputDriver : Component
{
    private IAudioOutput? m_output;

    /// <summary>The output; replacing it disposes the old one.</summary>
    public IAudioOutput? Output
    {
        get => m_output;
        set
        {
            if (ReferenceEquals(m_output, value))
                return;
            m_output?.Dispose();
            m_output = value;
        }
    }

    protected override void OnUpdate(in FrameTime time) => m_output?.Update(time.Delta);

    protected override void OnDestroy() => Output = null;
}
