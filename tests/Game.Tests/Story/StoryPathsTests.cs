/*
 * Parses short scripts and checks which faults StoryPaths and StoryCheck report for them. The path
 * tests start from one good script and break it by replacing text, so each case differs from a
 * passing script in one place. The opening story's test works the other way, from a faulty script
 * to its corrected form.
 */
using Bramblekeep.Engine.Machines;
using Bramblekeep.Game.Story;

namespace Bramblekeep.Game.Tests.Stories;

public sealed class StoryPathsTests
{
    /// <summary>
    /// Parsing needs the story actions registered, so this comes before any test.
    /// </summary>
    static StoryPathsTests() => MachineActions.RegisterAssembly(typeof(FsmStoryStart).Assembly);

    /// <summary>
    /// A leaves by two events, so B and C each have to finish the story; the broken cases spoil C
    /// while B stays good.
    /// </summary>
    private const string Good = """
        start: A
        states:
          - name: A
            actions:
              - FsmStoryStart: {}
            on: { FINISHED: B, LEFT: C }
          - name: B
            actions:
              - FsmStoryFinish: {}
          - name: C
            actions:
              - FsmStoryFinish: {}
        """;

    [Fact]
    public void AScriptThatStartsAndEndsEveryPathPasses() =>
        Assert.Empty(StoryPaths.Faults(MachineScript.Parse(Good, "Good")));

    /// <summary>
    /// In turn: the story never starts, C stops without finishing, and C leads back to itself, so
    /// no end can be reached from it.
    /// </summary>
    [Theory]
    [InlineData("- FsmStoryStart: {}", "- Wait: { seconds: 1 }", "begin with")]
    [InlineData("- name: C\n    actions:\n      - FsmStoryFinish: {}", "- name: C\n    actions:\n      - Wait: { seconds: 1 }", "ends without")]
    [InlineData("- name: C\n    actions:\n      - FsmStoryFinish: {}", "- name: C\n    actions:\n      - Wait: { seconds: 1 }\n    on: { FINISHED: C }", "never reach")]
    public void ABrokenPathIsReported(string from, string to, string fault)
    {
        // The script takes its line ends from the source file; with carriage returns left in, the
        // patterns of several lines would match nothing.
        var yaml = Good.Replace("\r", "").Replace(from, to);
        // A replacement that matched nothing would leave the good script under test.
        Assert.NotEqual(Good.Replace("\r", ""), yaml);
        Assert.Contains(StoryPaths.Faults(MachineScript.Parse(yaml, "Bad")), f => f.Contains(fault, StringComparison.Ordinal));
    }

    [Fact]
    public void TheOpeningStoryMustNotUseTheBoundHeroineAfterTheStage()
    {
        // C comes after FsmGotoGame, so its use of $MainRole is the fault; A and B do not touch
        // the variable.
        const string Yaml = """
            variables:
              MainRole: object
            start: A
            states:
              - name: A
                actions:
                  - FsmChangeName: {}
                on: { FINISHED: B }
              - name: B
                actions:
                  - FsmGotoGame: {}
                on: { FINISHED: C }
              - name: C
                actions:
                  - RoleLookAt: { dir: [1, 0], roleObject: $MainRole }
                on: { FINISHED: D }
              - name: D
                actions:
                  - FsmStoryFinish: {}
            """;
        var script = MachineScript.Parse(Yaml, "Opening");
        Assert.Contains(StoryCheck.OpeningFaults(script, Yaml), f => f.Contains("@MainRole", StringComparison.Ordinal));
        // Only the use in C changes, since the declaration has no dollar sign.
        var fixedYaml = Yaml.Replace("$MainRole", "\"@MainRole\"");
        Assert.Empty(StoryCheck.OpeningFaults(MachineScript.Parse(fixedYaml, "Opening"), fixedYaml));
    }
}
