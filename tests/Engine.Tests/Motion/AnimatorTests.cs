/*
 * Checks an Animator driven by a controller parsed from YAML: its transitions, its parameters and
 * the faults of a bad controller. Make puts the animator on a node of the stage and journals its
 * state hooks; a test then sets parameters and runs frames. Each clip of Building holds x at a
 * value of its own (0, 100 or 300), so the node's position tells which clip is playing, and a
 * value in between tells of a fade.
 */
using Bramblekeep.Engine.Motion;

namespace Bramblekeep.Engine.Tests.Motion;

public sealed class AnimatorTests
{
    // A building part: idle at x 0, pressed squashes to x 100 and goes back by itself.
    private const string Building = """
        parameters: { state: int, press: bool, poke: trigger }
        clips:
          Idle: { length: 1, loop: true, tracks: [ { property: x, keys: [[0, 0], [1, 0]] } ] }
          Press: { length: 0.4, tracks: [ { property: x, keys: [[0, 100], [0.4, 100]] } ] }
          Unlock: { length: 1, tracks: [ { property: x, keys: [[0, 300], [1, 300]] } ] }
        states:
          - { name: Idle, clip: Idle }
          - { name: Press, clip: Press }
          - { name: Unlock, clip: Unlock }
        transitions:
          - { from: Idle, to: Press, when: [press] }
          - { from: Idle, to: Press, when: [poke] }
          - { from: Press, to: Idle, exitTime: 1, fade: 0.2 }
          - { from: any, to: Unlock, when: ["state == 4"] }
        """;

    private readonly Stage m_stage = new();
    private readonly List<string> m_journal = new();

    private Animator Make()
    {
        var node = m_stage.Add("Tower");
        var animator = node.AddComponent<Animator>();
        animator.Controller = AnimatorController.Parse(Building, "Tower.yaml");
        // The hooks are attached after the controller is set, and the journal compared below has
        // no entry for the starting Idle.
        animator.StateEntered += name => m_journal.Add("enter " + name);
        animator.StateExited += name => m_journal.Add("exit " + name);
        return animator;
    }

    [Fact]
    public void AnExitTransitionFadesBackAndTheHooksComeInOrder()
    {
        var animator = Make();
        m_stage.Run(0.02f);
        animator.SetBool("press", true);
        m_stage.Run(0.02f);
        Assert.Equal("Press", animator.CurrentState);
        Assert.Equal(100f, animator.Node.LocalPosition.X, 2);

        // Press has to be off before the way back, or Idle would open the transition to Press
        // again.
        animator.SetBool("press", false);
        // exitTime 1 means one whole length of the clip, here 0.4 s, not one second. After 0.5 s
        // the 0.2 s fade is about half done, so x is somewhere near 50.
        m_stage.Run(0.5f);
        Assert.True(animator.IsInTransition);
        Assert.InRange(animator.Node.LocalPosition.X, 20f, 80f);
        m_stage.Run(0.2f);

        Assert.Equal("Idle", animator.CurrentState);
        Assert.Equal(0f, animator.Node.LocalPosition.X, 2);
        // A transition without a fade exits the old state first. With a fade the new state is
        // entered when the fade begins and the old one exited when it ends, so "enter Idle" comes
        // before "exit Press".
        Assert.Equal(["exit Idle", "enter Press", "enter Idle", "exit Press"], m_journal);
    }

    [Fact]
    public void ATriggerIsUsedUpByTheTransitionItOpens()
    {
        var animator = Make();
        animator.SetTrigger("poke");
        m_stage.Run(0.02f);
        Assert.Equal("Press", animator.CurrentState);
        // Press takes 0.4 s and its fade 0.2 s, so the animator is back in Idle well within this
        // second; a trigger that was still set would send it to Press again.
        m_stage.Run(1f);

        Assert.Equal("Idle", animator.CurrentState);
        Assert.False(animator.GetBool("press"));
    }

    [Fact]
    public void IntParametersOpenTransitionsFromAnyStateAndActivationStartsOver()
    {
        var animator = Make();
        animator.SetInteger("state", 4);
        m_stage.Run(0.1f);
        Assert.Equal(("Unlock", 300f), (animator.CurrentState, MathF.Round(animator.Node.LocalPosition.X)));

        animator.Node.SetActive(false);
        animator.Node.SetActive(true);

        // Activation puts the animator back in its first state and resets the parameter from 4 to
        // 0, without a frame being run.
        Assert.Equal(("Idle", 0), (animator.CurrentState, animator.GetInteger("state")));
    }

    /// <summary>
    /// An int parameter can't stand alone as a condition the way a bool or trigger can, and a
    /// transition with neither exitTime nor when is refused.
    /// </summary>
    [Theory]
    [InlineData("states: []", "at least one state")]
    [InlineData("states: [ { name: A, clip: Missing } ]", "unknown clip")]
    [InlineData("parameters: { n: int }\nclips: { C: { length: 1 } }\nstates: [ { name: A, clip: C } ]\ntransitions: [ { from: A, to: A, when: [n] } ]", "needs a comparison")]
    [InlineData("clips: { C: { length: 1 } }\nstates: [ { name: A, clip: C } ]\ntransitions: [ { from: A, to: B, exitTime: 1 } ]", "no state \"B\"")]
    [InlineData("clips: { C: { length: 1 } }\nstates: [ { name: A, clip: C } ]\ntransitions: [ { from: A, to: A } ]", "needs conditions")]
    public void FaultsAreExplained(string text, string words)
    {
        var fault = Assert.Throws<DataException>(() => AnimatorController.Parse(text, "Bad.yaml"));
        Assert.Contains(words, fault.Message);
    }
}
