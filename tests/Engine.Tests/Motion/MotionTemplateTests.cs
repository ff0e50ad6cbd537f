/*
 * Checks that copies of one template animate separately, with a ClipPlayer, an Animator and a
 * TweenScale on the same node. The template and its animations are loaded from temporary content
 * and instantiated twice, but only the second copy is set in motion. A third copy, made from the
 * second while that is playing, must move its own Flag and leave the second's alone.
 */
using System.Numerics;
using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Engine.Tests.Storage;

namespace Bramblekeep.Engine.Tests.Motion;

public sealed class MotionTemplateTests
{
    private readonly Stage m_stage = new();

    [Fact]
    public void CopiesOfATemplateEachMoveTheirOwnTree()
    {
        using var content = new TempContent(
            ("Anim/Bob.yaml", "length: 1\ntracks:\n  - { path: Flag, property: y, keys: [[0, 0], [1, 50]] }"),
            ("Anim/Door.yaml", """
                parameters: { open: bool }
                clips:
                  Shut: { length: 1, loop: true, tracks: [ { property: angle, keys: [[0, 0], [1, 0]] } ] }
                  Open: { length: 0.5, tracks: [ { property: angle, keys: [[0, 90], [0.5, 90]] } ] }
                states: [ { name: Shut, clip: Shut }, { name: Open, clip: Open } ]
                transitions: [ { from: Shut, to: Open, when: [open] } ]
                """),
            ("Props/Tower.yaml", """
                name: Tower
                components:
                  - ClipPlayer: { clips: [Anim/Bob] }
                  - Animator: { controller: Anim/Door }
                  - TweenScale: { from: [1, 1, 1], to: [2, 2, 1], duration: 0.5, curve: [[0, 0], [1, 1]], enabled: false }
                children:
                  - name: Flag
                """));
        var template = Resources.Load<Node>("Props/Tower")!;
        var first = Node.Instantiate(template, m_stage.Scene.Root);
        var second = Node.Instantiate(template, m_stage.Scene.Root);

        // The three components drive different things, the Flag's y, the tower's angle and its
        // scale, so each can be checked on its own after the same run.
        second.GetComponent<ClipPlayer>()!.Play("Bob");
        second.GetComponent<Animator>()!.SetBool("open", true);
        second.GetComponent<TweenScale>()!.PlayForward();
        m_stage.Run(0.5f);

        Assert.Equal(0f, first.Find("Flag")!.LocalPosition.Y, 3);
        // Half of the one-second clip lifts the Flag by half of 50; the first copy's Flag stays at
        // 0.
        Assert.Equal(25f, second.Find("Flag")!.LocalPosition.Y, 1);
        Assert.Equal(("Shut", "Open"), (first.GetComponent<Animator>()!.CurrentState, second.GetComponent<Animator>()!.CurrentState));
        Assert.Equal((1f, 2f), (first.LocalScale.X, second.LocalScale.X));
        Assert.Equal(90f, second.LocalAngle, 2);

        // A copy of a tree that is playing plays on in its own tree, not the original's.
        var third = Node.Instantiate(second, m_stage.Scene.Root);
        third.GetComponent<ClipPlayer>()!.Play("Bob");
        m_stage.Run(0.2f);
        Assert.Equal(10f, third.Find("Flag")!.LocalPosition.Y, 1);
        // The second copy has played 0.5 + 0.2 = 0.7 s, hence 35, while the third was started
        // afresh and reaches 10 in its 0.2 s.
        Assert.Equal(35f, second.Find("Flag")!.LocalPosition.Y, 1);
    }
}
