namespace Bramblekeep.Engine.Loop;

/// <summary>Yielded by a routine to go on at the end of the frame, after drawing (see <see cref="Wait.FrameEnd"/>).</summary>
public sealed class WaitFrameEnd
{
    internal WaitFrameEnd()
    {
    }
}
