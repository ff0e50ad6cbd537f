/*
 * Restarts a cell's tweens on each Show and hides the node through PlayOver, which the first tween
 * calls when it finishes; without tweens, Show leaves the node visible.
 */
using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;

namespace Bramblekeep.Game.Level;

/// <summary>The flash of one cell: shown, its tweens played from the start, and hidden when the first ends.</summary>
public sealed class GridFlash : Component
{
    public Image? sprite;
    public Tween[] tweener = [];

    protected override void OnCreate()
    {
        sprite ??= Node.GetComponent<Image>();
        if (tweener.Length == 0)
        {
            var found = new List<Tween>();
            Node.GetComponents(found);
            tweener = [.. found];
        }
    }

    public void Show()
    {
        Node.SetActive(true);
        // Covers an array still empty because OnCreate found no tweens or has not run.
        if (tweener.Length == 0)
        {
            var found = new List<Tween>();
            Node.GetComponents(found);
            tweener = [.. found];
        }
        if (tweener.Length == 0)
            return;
        // Only the first tween ends the flash, so a longer one after it is hidden before it
        // finishes.
        tweener[0].SetOnFinished(PlayOver);
        foreach (var tween in tweener)
        {
            tween.ResetToBeginning();
            tween.PlayForward();
        }
    }

    public void PlayOver() => Node.SetActive(false);
}
