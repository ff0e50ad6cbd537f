using Bramblekeep.Game.App.Core;

namespace Bramblekeep.Game.Map;

/// <summary>Plays the heroine's little feedback scenes at tapped buildings, one at a time.</summary>
public sealed class FeedbackManager : SingletonClass<FeedbackManager>
{
    // TODO: the feedback sequencer (registered feedbacks, the random pick, the current feedback's
    // machine) is not built yet; the map calls its per-frame step and its clearing.
    public void Update()
    {
    }

    public void ClearRandomFeedback()
    {
    }

    public void DestroyCurrent()
    {
    }
}
