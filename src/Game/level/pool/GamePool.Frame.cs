using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.Board;

namespace Bramblekeep.Game.Level;

public sealed partial class GamePool
{
    /// <summary>A particle to play at a downward board point on the next frame.</summary>
    public readonly record struct Particle(string name, int x, int y, Node trans);

    /// <summary>Once a frame, before the views are drawn: one parked view is reset, one note dropped, the queued particles played.</summary>
    public void Update()
    {
        DelayFreeBlocks();
        m_achievementPool.RemoveFirst();
        if (m_delayPartile.Count == 0)
            return;
        for (var i = 0; i < m_delayPartile.Count; i++)
        {
            var p = m_delayPartile[i];
            Levelui.FlyEffectManager.Singleton?.AddPartile(p.name, "", p.x, p.y, p.trans, 0, 0);
        }
        m_delayPartile.Clear();
    }

    public void AddPartile(string name, int x, int y, Node trans) => m_delayPartile.AddLast(new Particle(name, x, y, trans));

    public void AddEatBlock(TBlockColor color) => m_achievementPool.AddLast(color);

    /// <summary>The last free shadow, or none when all twenty are in use.</summary>
    public ShadowBlock? GetFreeShadowObj()
    {
        var last = m_freeShadowBirdsList.Last;
        if (last == null)
            return null;
        m_freeShadowBirdsList.RemoveLast();
        return last.Value;
    }

    public void AddFreeShadowObj(ShadowBlock shadow) => m_freeShadowBirdsList.AddLast(shadow);
}
