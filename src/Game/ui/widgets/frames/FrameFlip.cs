namespace Bramblekeep.Game.Ui;

/// <summary>The timing of a frame animation: which numbered frame comes next and when, written once for both sprite kinds.</summary>
internal static class FrameFlip
{
    /// <summary>Copies start out of step with each other, at one of this many frames.</summary>
    public const int RandomStarts = 8;

    public static bool IsDue(float now, float lastFrameTime, float frameRate) => now - lastFrameTime > 1f / frameRate;

    /// <summary>The sprite of the frame after <paramref name="curFrame"/>; frames are numbered from 1.</summary>
    public static string Next(string prefix, int randFrameStart, int curFrame, int frameCount) =>
        prefix + Engine.Text.Invariant.Format((randFrameStart + curFrame + 1) % frameCount + 1);
}
