using System.Numerics;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.Map;

/// <summary>The little scene a tap on a building plays: which script, where the heroine stands and where she looks.</summary>
public class BuildingFeedback : Component
{
    /// <summary>The scene's template under "Map/Feedback/".</summary>
    public string fsmName = "";

    /// <summary>The centre-relative cell the heroine walks to.</summary>
    public Vector2 moveDestination;

    /// <summary>The direction she faces once there.</summary>
    public Vector2 lookAt;

    public int depthChange;

    public virtual void OnFeedback(int id) => FeedbackManager.Singleton.OnFeedback(id);
}
