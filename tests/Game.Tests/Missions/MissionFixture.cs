using Bramblekeep.Game.Data;
using Bramblekeep.Game.Economy;
using Bramblekeep.Game.Story;
using Bramblekeep.Game.Tests.App;

namespace Bramblekeep.Game.Tests.Missions;

/// <summary>Two small chapters, a group table and a fresh game state; managers are made anew by <see cref="Restart"/>.</summary>
internal sealed class MissionFixture : IDisposable
{
    // Chapter 1: a free mission and a priced one in major 1; a timed mission with a speed-up price and a
    // mission that needs it in major 2; no major 3; a step mission in major 4; the one last mission in 5.
    public const string Missions =
        "1\tI\t1,1\t0\t0\t0\t0\n" +
        "1\tI\t1,2\t0\t0\t3\t0\n" +
        "1\tI\t2,1\t0\t0\t1\t60\t40\n" +
        "1\tI\t2,2\t2,1\t0\t1\t0\n" +
        "1\tI\t4,1\t0\t3\t1\t0\n" +
        "1\tI\t5,1\t0\t0\t0\t0\n" +
        "2\tI\t1,1\t0\t0\t0\t0\n" +
        "2\tI\t1,2\t0\t0\t1\t30\n" +
        "2\tI\t2,1\t0\t0\t0\t0\n";

    private readonly ContentFolder m_content = new ContentFolder()
        .With("Config/Mission", Missions)
        .With("Config/MissionStep", "1\t4,1\t3\n")
        .With("Config/BuildingGroup", "0\t1\t3\tKeep\tgold:300\n1\t1\t1\tWell\n2\t2\t2\tGazebo\tgold:100\n");

    public MissionFixture()
    {
        GameState.Fresh(contentRoot: m_content.Root);
        Restart();
    }

    public CastleMissionManager Missions_ => CastleMissionManager.Singleton;

    public BuildingManager Buildings => BuildingManager.Singleton;

    /// <summary>As a new process would start: the managers read the store again.</summary>
    public void Restart()
    {
        UserData.ResetForTests();
        PaymentManager.ResetForTests();
        CastleMissionManager.ResetForTests();
        BuildingManager.ResetForTests();
        JungleManager.ResetForTests();
    }

    public void GiveStars(int stars) => UserData.Singleton.Star = stars;

    public void Dispose() => m_content.Dispose();
}
