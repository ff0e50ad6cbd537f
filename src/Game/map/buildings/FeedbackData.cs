using System.Numerics;

namespace Bramblekeep.Game.Map;

/// <summary>Where the heroine walks and looks for a building's feedback, and how her depth shifts there.</summary>
public sealed class FeedbackData
{
    // TODO: made by the tappable buildings once they land.
    public Vector2 moveDestination;
    public Vector2 lookAt;
    public int depthChange;
}
