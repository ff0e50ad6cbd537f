using System.Numerics;

namespace Bramblekeep.Game.Map;

/// <summary>
/// One registered building feedback: the scene's template name, the cell the heroine walks to, the
/// way she then faces, and how her depth shifts while she stands there.
/// </summary>
public sealed class FeedbackData
{
    public string fsmName = "";
    public Vector2 moveDestination;
    public Vector2 lookAt;
    public int depthChange;
}
