/*
 * Feeds hand-made missions, scripts and windows to the rules of StoryContentRules and StoryCheck,
 * and to two small helpers of the story actions. Most cases need no running game, since the rules
 * work on plain values, parsed scripts or bare nodes; only the joint names are read after the game
 * state is made fresh.
 */
using System.Numerics;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.Story;

namespace Bramblekeep.Game.Tests.Stories;

/// <summary>What the content check asks of the stories, and the small rules the story actions follow.</summary>
public sealed class StoryContentTests
{
    /// <summary>
    /// The id holds two numbers: in chapter 2, 105 is the story 2-1-5 and 302 is 2-3-2.
    /// </summary>
    private static Mission Mission(int id, MissionType type = MissionType.Common, int cd = 0, int step = 0) =>
        new() { chapter = 2, id = id, type = type, cd = cd, step = step };

    [Fact]
    public void TimedStepAndMemoryMissionsNameTheStoriesTheyPlay()
    {
        var missions = new[]
        {
            Mission(101),
            Mission(105, cd: 90),
            Mission(302, MissionType.Step, step: 3),
            Mission(401, MissionType.Memory),
            Mission(402, MissionType.Selection),
        };

        var stories = StoryContentRules.RequiredStories(missions).Select(s => s.Story);

        // A mission with a cd needs its story and one ending in F, a step mission one story per
        // step (S1 to S3 for step 3), and a memory mission just its own. The common mission
        // without a cd and the selection mission ask for none.
        Assert.Equal(["2-1-5", "2-1-5F", "2-3-2S1", "2-3-2S2", "2-3-2S3", "2-4-1"], stories);
    }

    /// <summary>
    /// 2-1-5 passes because mission 105 has a cd. 2-1-1 has a mission without one, 2-1-5F is not
    /// the mission's own story, and 2-9-1 has no mission here.
    /// </summary>
    [Theory]
    [InlineData("2-1-5", null)]
    [InlineData("2-1-1", "2-1-1")]
    [InlineData("2-1-5F", "2-1-5F")]
    [InlineData("2-9-1", "2-9-1")]
    public void OnlyATimedMissionsOwnStoryMayStartAConstruction(string story, string? fault)
    {
        var missions = new[] { Mission(101), Mission(105, cd: 90) };

        var faults = StoryContentRules.ConstructionFaults([story], missions).ToList();

        if (fault is null)
            Assert.Empty(faults);
        else
            Assert.Contains(fault + ": it starts a construction", Assert.Single(faults), StringComparison.Ordinal);
    }

    /// <summary>
    /// Only a literal true counts; a delay taken from a variable does not.
    /// </summary>
    [Theory]
    [InlineData("delayUnlock: true", true)]
    [InlineData("delayUnlock: false", false)]
    [InlineData("delayUnlock: $Later", false)]
    public void AStoryStartsAConstructionByADelayedUnlock(string delay, bool starts)
    {
        Engine.Machines.MachineActions.RegisterAssembly(typeof(FsmUnlockBuilding).Assembly);
        // With two dollar signs only double braces are filled in, so the single braces of the YAML
        // stay as they are.
        var yaml = $$"""
            variables:
              Later: bool
            start: Build
            states:
              - name: Build
                actions:
                  - FsmUnlockBuilding: { buildingGroup: 2, {{delay}} }
            """;

        Assert.Equal(starts, StoryContentRules.StartsConstruction(Engine.Machines.MachineScript.Parse(yaml, "Build")));
    }

    [Theory]
    [InlineData("Effect_Head", "Head")]
    [InlineData("Effect_Hand_R", "Hand_R")]
    [InlineData("Sparkles", null)]
    public void AnEffectPlaysOnTheJointItsNameGivesAfterItsPrefix(string name, string? bone) =>
        Assert.Equal(bone, StoryContentRules.EffectBone(name));

    [Fact]
    public void EveryJointOfTheCharactersCanHoldAnItem()
    {
        App.GameState.Fresh();

        var bones = StoryCheck.BoneKeys();

        Assert.Contains("Hand_R", bones);
        Assert.Contains("Head", bones);
        // Keys are the bare joint names, without the Point_ prefix.
        Assert.DoesNotContain("Point_Hand_R", bones);
    }

    /// <summary>
    /// With boxes centred on their nodes, the tap area reaches from -320 to -136. An answer at -184
    /// covers -214 to -154 and lies inside it; one at -60 covers -90 to -30 and is free.
    /// </summary>
    [Theory]
    [InlineData(-184f, true)]
    [InlineData(-60f, false)]
    public void TheSpeechWindowsTapAreaMustLeaveTheAnswersFree(float answerY, bool covered)
    {
        var speech = Window("UIDialogBase", ("CloseBtn", new Vector2(0, -228), new Vector2(1136, 184)));
        var question = Window("UIMissionSelect", ("SelBtn", new Vector2(120, answerY), new Vector2(300, 60)));

        var faults = StoryCheck.TapAreaFaults(speech, question).ToList();

        Assert.Equal(covered, faults.Count == 1);
    }

    private static Node Window(string name, (string Name, Vector2 At, Vector2 Size) button)
    {
        var root = new Node(name);
        var body = new Node("Body");
        body.SetParent(root);
        var child = new Node(button.Name) { LocalPosition = new Vector3(button.At, 0f) };
        child.SetParent(body);
        child.AddComponent<HitBox>().Size = button.Size;
        return root;
    }

    /// <summary>
    /// Three scenes and two blanks draw from 0 to 4: 0 to 2 play a scene, 3 and 4 play nothing
    /// (-1). Blanks are capped at one less than the scenes, so five blanks give the same range.
    /// Without scenes the answer is -1 whatever is drawn.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 1, 1)]
    [InlineData(3, 2, 3, -1)]
    [InlineData(3, 5, 4, -1)]
    [InlineData(0, 2, 0, -1)]
    public void AnIdleFeedbackDrawsAmongTheScenesAndSomeBlanks(int scenes, int blanks, int drawn, int played)
    {
        // Starts at values no expected range has, so a Pick that never draws fails the check on
        // the bounds.
        var bounds = (Min: -1, Max: -1);

        var pick = FsmIdleFeedback.Pick(scenes, blanks, (min, max) =>
        {
            bounds = (min, max);
            return drawn;
        });

        Assert.Equal(played, pick);
        if (scenes > 0)
            Assert.Equal((0, Math.Min(blanks, scenes - 1) + scenes - 1), bounds);
    }

    /// <summary>
    /// The input holds a backslash and an n as two characters, which have to become one real line
    /// break.
    /// </summary>
    [Fact]
    public void ALettersWrittenLineBreaksBreakItsLines() =>
        Assert.Equal("Dear Rosie,\nCome back.", UILetter.LetterText("Dear Rosie,\\nCome back."));
}
