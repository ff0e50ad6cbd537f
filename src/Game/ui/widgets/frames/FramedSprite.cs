/*
 * Animates the node's image by frame names and, once a run that does not loop is over, puts a
 * resting sprite in place of the last frame. OnStart prepares the image, clock, counter and
 * resting name; OnUpdate then drives Step with the system time.
 */
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Engine.Widgets;

namespace Bramblekeep.Game.Ui;

/// <summary>Flips its sprite through numbered frames (prefix + 1, 2, ...), looping or once.</summary>
public sealed class FramedSprite : Component
{
    private const string RestingFrame = "4";

    public string prefix { get; set; } = "";
    public int frameCount { get; set; } = 1;
    public float frameRate { get; set; } = 10f;
    public bool bLoop { get; set; } = true;

    private Image? m_sprite;
    private float m_lastFrameTime;

    public int curFrame { get; set; }
    public int randFrameStart { get; set; }
    [AssetName(AssetKind.Sprite)]
    public string defaultSprite { get; set; } = "";

    protected override void OnStart()
    {
        m_sprite = Node.GetComponent<Image>();
        m_lastFrameTime = Timer.GetSysTimeSinceStartUp();
        curFrame = SharedRandom.Range(0, FrameFlip.RandomStarts);
        // Built once from the prefix and replaces a value set earlier; a later change of prefix
        // does not reach it.
        defaultSprite = prefix + RestingFrame;
    }

    public void ResetToBeginningPos() => curFrame = 0;

    protected override void OnUpdate(in FrameTime time) => Step(Timer.GetSysTimeSinceStartUp());

    public void Step(float now)
    {
        if (m_sprite == null)
            return;
        // Comes before the timing check, so the resting sprite does not wait for a frame to fall
        // due. With frameCount 4 it shows from curFrame 3 on, until the counter is set back or
        // bLoop is turned on.
        if (!bLoop && curFrame + 1 >= frameCount)
        {
            m_sprite.SpriteName = defaultSprite;
            return;
        }
        if (!FrameFlip.IsDue(now, m_lastFrameTime, frameRate))
            return;
        m_lastFrameTime = now;
        m_sprite.SpriteName = FrameFlip.Next(prefix, randFrameStart, curFrame, frameCount);
        curFrame++;
    }
}
