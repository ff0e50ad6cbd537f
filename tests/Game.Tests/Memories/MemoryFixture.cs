using Bramblekeep.Game.Data;
using Bramblekeep.Game.Economy;
using Bramblekeep.Game.Story;
using Bramblekeep.Game.Tests.App;

namespace Bramblekeep.Game.Tests.Memories;

/// <summary>
/// Two chapters with a question mission (chapter 1, 3,2, ten stars) and a memory mission in each (1-5-1 and
/// 2-3-1), four building groups and a fresh game state; <see cref="Start"/> makes the managers anew at a progress.
/// </summary>
internal sealed class MemoryFixture : IDisposable
{
    public const int Question = 302;
    public const int QuestionStars = 10;

    private readonly ContentFolder m_content = new ContentFolder()
        .With("Config/Mission",
            "1\tI\t1,1\t0\t0\t0\t0\n" +
            "1\tI\t3,2\t0\t1\t10\t0\n" +
            "1\tI\t5,1\t0\t2\t2\t0\n" +
            "2\tI\t1,1\t0\t0\t0\t0\n" +
            "2\tI\t3,1\t0\t2\t2\t0\n")
        .With("Config/MissionStep", "")
        .With("Config/BuildingGroup", "0\t1\t3\tKeep\n1\t1\t3\tFountain\n2\t1\t3\tWell\n3\t2\t3\tGazebo\n")
        .With("Config/Memory", "1\t1\t5,1\tMemory1\t0,1|1,1|2,1\n2\t2\t3,1\tMemory2\t3,2|0,3\n")
        .With("Config/Collection", "4\tCollection/Key\n7\tCollection/Bell\n")
        .With("Config/QA1-3-2", "correctId = 2\ntitle = T\ndialog = D\nanswer1 = A\nanswer2 = B\nanswer3 = C\n");

    public MemoryFixture()
    {
        GameState.Fresh(contentRoot: m_content.Root);
        Start(1, 1);
    }

    /// <summary>As a new process would start at <paramref name="chapter"/>, <paramref name="major"/>: the managers read the store again.</summary>
    public void Start(int chapter, int major)
    {
        DB.SetInt("CastleMissionChapter", chapter);
        DB.SetInt("CastleMissionMajorProgress", major);
        UserData.ResetForTests();
        PaymentManager.ResetForTests();
        CastleMissionManager.ResetForTests();
        BuildingManager.ResetForTests();
        JungleManager.ResetForTests();
        StoryManager.ResetForTests();
        MemoryMission.ResetForTests();
        SelectMission.ResetForTests();
        CollectionManager.ResetForTests();
    }

    /// <summary>Shows each group in a variant counted from 1 (0 leaves it locked).</summary>
    public static void Dress(params int[] variants)
    {
        for (var g = 0; g < variants.Length; g++)
            BuildingManager.Singleton.GroupSelect[g] = variants[g] - 1;
    }

    public void Dispose() => m_content.Dispose();
}
