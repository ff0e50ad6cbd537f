/*
 * Runs a one-action machine script in a started game and counts render stages around it. The test
 * enters the map, counts the stages there, hangs a Machine under the map's node and steps until
 * the script is done. The cat is then read from the script's StoryCat variable, where RoleLoad
 * stored her.
 */
using Bramblekeep.Engine.Machines;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Map;
using Bramblekeep.Game.Story;
using Bramblekeep.Game.Tests.App;

namespace Bramblekeep.Game.Tests.Stories;

/// <summary>A story brings the cat onto the map with her render stage made a frame ahead.</summary>
[Collection(GameStateCollection.Name)]
public sealed class RoleLoadTests
{
    private const string StageTemplate = "CatStage";

    /// <summary>
    /// Done has no actions and no way out, so the machine rests there and the test can wait for it
    /// by name.
    /// </summary>
    private const string Script = """
        variables:
          StoryCat: object
        start: Load
        states:
          - name: Load
            actions:
              - RoleLoad: { role: Cat, storeResult: $StoryCat, position: [0, 1] }
            on: { FINISHED: Done }
          - name: Done
        """;

    /// <summary>
    /// Has to run before the script is parsed, since parsing needs to know RoleLoad by its name.
    /// </summary>
    static RoleLoadTests()
    {
        MachineScript.Register();
        MachineActions.RegisterAssembly(typeof(RoleLoad).Assembly);
    }

    [Fact]
    public void TheCatTakesTheStageMadeAheadAndNoOtherIsMade()
    {
        using var game = new StartedGame(() => DB.SetString("DisplayName", "Wren"));
        game.EnterMap();
        var stages = MapGlobal.renderTargetParent!;
        // Counted after the map is entered, so that stages made by then do not matter.
        var before = Count(stages);

        var owner = new Node("CatStory");
        MapGlobal.MainMap!.Node.AddChild(owner);
        var machine = owner.AddComponent<Machine>();
        machine.Definition = MachineScript.Parse(Script, "CatStory");
        game.StepUntil(() => machine.CurrentState == "Done");

        var cat = machine.Variables.Get<Node?>("StoryCat")!.GetComponent<CatController>()!;
        Assert.True(cat.GetRenderTarget() is { IsAlive: true });
        // One more in all: a stage made ahead and then a second one for the cat would give before
        // + 2.
        Assert.Equal(before + 1, Count(stages));
        Assert.Null(CatController.preloadRenderTarget);
    }

    /// <summary>
    /// Nodes that are no longer alive but still listed are left out, and the prefix also takes in
    /// names with something added after it.
    /// </summary>
    private static int Count(Node stages) => stages.Children.Count(child => child.IsAlive && child.Name.StartsWith(StageTemplate, StringComparison.Ordinal));
}
