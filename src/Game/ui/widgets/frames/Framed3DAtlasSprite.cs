/*
 * Plays a frame animation by giving the node's sprite a new frame name whenever a frame's time is
 * up. OnStart caches the sprite and the clock, then OnUpdate hands the system time to Step, which
 * holds the timing and the counter.
 */
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.Ui;

/// <summary>Flips a scene sprite through numbered frames; a finished animation that does not loop keeps its last frame.</summary>
public sealed class Framed3DAtlasSprite : Component
{
    public string prefix { get; set; } = "";
    public int frameCount { get; set; } = 1;
    public float frameRate { get; set; } = 10f;
    public bool bLoop { get; set; } = true;

    private Sprite? m_sprite;
    private float m_lastFrameTime;

    public int curFrame { get; set; }
    public int randFrameStart { get; set; }

    protected override void OnStart()
    {
        m_sprite = Node.GetComponent<Sprite>();
        m_lastFrameTime = Timer.GetSysTimeSinceStartUp();
        // Overwrites a curFrame set before the start, so ResetToBeginningPos has effect only after
        // OnStart.
        curFrame = SharedRandom.Range(0, FrameFlip.RandomStarts);
    }

    public void ResetToBeginningPos() => curFrame = 0;

    protected override void OnUpdate(in FrameTime time) => Step(Timer.GetSysTimeSinceStartUp());

    public void Step(float now)
    {
        // With frameCount 4 and no loop, curFrame 0, 1 and 2 may still step; at 3 the sprite is
        // left alone.
        if (m_sprite == null || (!bLoop && curFrame + 1 >= frameCount))
            return;
        if (!FrameFlip.IsDue(now, m_lastFrameTime, frameRate))
            return;
        m_lastFrameTime = now;
        m_sprite.SpriteName = FrameFlip.Next(prefix, randFrameStart, curFrame, frameCount);
        curFrame++;
    }
}
