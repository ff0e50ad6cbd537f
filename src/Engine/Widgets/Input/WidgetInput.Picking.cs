/*
 * Finds the hit box under a screen point by walking the node trees afresh on each pick. Pick has
 * Collect and Walk refill the shared candidate and camera lists, then asks the cameras from the
 * highest order down. The first camera with a box under the point decides, even if a later one
 * shows a box of greater panel depth.
 */
using System.Numerics;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Engine.Widgets;

public sealed partial class WidgetInput
{
    private readonly record struct Candidate(HitBox Box, int Layer, int PanelDepth, int Order);

    private readonly List<Candidate> m_candidates = new();
    private readonly List<Camera> m_cameras = new();
    private int m_order;

    private Screen ScreenOrMain => Screen ?? Graphics.Screen.Main;

    /// <summary>The topmost enabled hit box under a screen point and the camera that shows it.</summary>
    private HitBox? Pick(Vector2 at, out Camera? camera)
    {
        Collect();
        camera = null;
        var screen = ScreenOrMain;
        // Cameras of higher order draw later, over the others.
        foreach (var view in m_cameras.OrderByDescending(c => c.Order))
        {
            // The same screen point can be a different world point for each camera, so it is
            // converted anew for each.
            var world = view.ScreenToWorld(at, screen);
            Candidate? best = null;
            foreach (var candidate in m_candidates)
            {
                if (!view.Sees(candidate.Layer) || !candidate.Box.Contains(world))
                    continue;
                if (best is null || IsAbove(candidate, best.Value))
                    best = candidate;
            }
            if (best is not null)
            {
                camera = view;
                return best.Value.Box;
            }
        }
        return null;
    }

    /// <summary>
    /// Panel depth decides first: depth 2, order 5 beats depth 1, order 9. At equal depth the box
    /// walked later wins, so a child beats its parent.
    /// </summary>
    private static bool IsAbove(Candidate a, Candidate b) =>
        a.PanelDepth != b.PanelDepth ? a.PanelDepth > b.PanelDepth : a.Order > b.Order;

    private void Collect()
    {
        m_candidates.Clear();
        m_cameras.Clear();
        m_order = 0;
        foreach (var scene in m_world.Scenes)
            Walk(scene.Root, 0, 0);
        // Walked last, so at equal panel depth these boxes beat those of the scenes.
        Walk(m_world.Kept.Root, 0, 0);
    }

    private void Walk(Node node, int layer, int panelDepth)
    {
        if (!node.ActiveSelf)
            return;
        // Panels are read before any box is added, so a box listed ahead of its node's panel still
        // gets that panel's layer and depth.
        foreach (var component in node.Components)
        {
            switch (component)
            {
                case Panel { IsActiveAndEnabled: true } panel:
                    layer = panel.Layer;
                    panelDepth = panel.Depth;
                    break;
                case Camera { IsActiveAndEnabled: true, Target: null } camera:
                    m_cameras.Add(camera);
                    break;
            }
        }
        foreach (var component in node.Components)
        {
            if (component is HitBox { IsActiveAndEnabled: true } box)
                m_candidates.Add(new Candidate(box, layer, panelDepth, m_order++));
        }
        foreach (var child in node.Children)
            Walk(child, layer, panelDepth);
    }
}
