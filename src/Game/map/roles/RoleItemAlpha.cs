/*
 * Collects the drawables below an item once, at creation, and gives the derived fades one call to
 * set their alpha; drawables added later are not touched.
 */
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.Map;

/// <summary>Fades an item a character holds, with every drawing below it.</summary>
public abstract class RoleItemAlpha : Component
{
    public float time = 1f;
    public Action? finishCb;

    protected readonly List<Drawable> m_itemRenderers = new();

    public bool isShow;
    public float _time;

    protected override void OnCreate() => Node.GetComponentsInChildren(m_itemRenderers, includeInactive: true);

    public void SetItemAlpha(float f)
    {
        foreach (var renderer in m_itemRenderers)
        {
            // The list outlives its entries, so drawables destroyed meanwhile are skipped.
            if (renderer.IsAlive)
                renderer.Alpha = f;
        }
    }
}
