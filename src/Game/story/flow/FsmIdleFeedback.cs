using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Machines;

namespace Bramblekeep.Game.Story;

/// <summary>
/// Plays one of the buildings' little feedback scenes at random, or none: <see cref="OtherRandNum"/> weighs
/// how often nothing plays against the scenes there are.
/// </summary>
public sealed class FsmIdleFeedback : MachineAction
{
    public Param<int> OtherRandNum { get; set; } = new(0);

    public Param<bool> StoreResult { get; set; } = new(false);

    protected override void OnEnter()
    {
        StoreResult.Set(Machine, false);
        // TODO: the feedback sequencer's entries (their count, FeedbackManager.OnFeedback(r)) once the castle's feedback lands.
        const int feedbacks = 0;
        var pick = Pick(feedbacks, OtherRandNum.Get(Machine), SharedRandom.Range);
        if (pick >= 0)
            StoreResult.Set(Machine, true);
        Finish();
    }

    /// <summary>
    /// The scene to play among <paramref name="count"/>, or -1 for none: a draw from [0, n + count - 1), where
    /// n is lowered to count - 1 when it is larger, and a draw of count or more plays nothing.
    /// </summary>
    public static int Pick(int count, int otherRandNum, Func<int, int, int> range)
    {
        if (count < 1)
            return -1;
        var n = otherRandNum >= count ? count - 1 : otherRandNum;
        var r = range(0, n + count - 1);
        return r < count ? r : -1;
    }
}
