/*
 * Checks the rule that a story starting a construction, meaning a delayed unlock, needs a finish
 * story that unlocks the same group. The finish story has the site's name with an F added. Each
 * case pairs one site with a different finish text and expects either no fault or a single one.
 */
using Bramblekeep.Game.Story;

namespace Bramblekeep.Game.Tests.Missions;

public sealed class ConstructionFinishCheckTests
{
    private const string Site = "- FsmUnlockBuilding: { groupId: 2, delayUnlock: true }";

    public static TheoryData<string?, string?> Finishes => new()
    {
        // The finish story unlocks the group: no fault.
        { "- FsmUnlockBuilding: { groupId: 2 }", null },
        { "- FsmUnlockBuilding: { buildingGroup: 2, delayUnlock: false }", null },
        // Only making sure the building stands leaves the group locked under its timer.
        { "- FsmAssertBuildingGroup: { buildingGroup: 2 }", "1-4-1F: never unlocks building group 2" },
        { "- FsmUnlockBuilding: { groupId: 3 }", "1-4-1F: never unlocks building group 2" },
        { "- FsmUnlockBuilding: { groupId: 2, delayUnlock: true }", "1-4-1F: never unlocks building group 2" },
        { null, "1-4-1: the construction of building group 2 has no finish story 1-4-1F" },
    };

    [Theory]
    [MemberData(nameof(Finishes))]
    public void AConstructionSiteNeedsAFinishStoryThatUnlocksItsGroup(string? finish, string? fault)
    {
        // Story 1-3-1 unlocks its group at once and has no finish story, so it must not be
        // reported.
        var stories = new Dictionary<string, string> { ["1-4-1"] = Site, ["1-3-1"] = "- FsmUnlockBuilding: { groupId: 1 }" };
        // A null case leaves the key out, which differs from a story that exists but unlocks
        // nothing.
        if (finish != null)
            stories["1-4-1F"] = finish;

        var faults = ConstructionFinishCheck.Check(stories).ToList();

        if (fault == null)
            Assert.Empty(faults);
        else
            Assert.StartsWith(fault, Assert.Single(faults), StringComparison.Ordinal);
    }
}
