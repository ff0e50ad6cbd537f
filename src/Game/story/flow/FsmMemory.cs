using Bramblekeep.Engine.Machines;

namespace Bramblekeep.Game.Story;

/// <summary>Shows a memory picture with the heroine's words; finishes when the memory window calls back.</summary>
public sealed class FsmMemory : FsmStateActionFastFinish
{
    public Param<string> Head { get; set; } = new("");

    public Param<string> Dialog { get; set; } = new("");

    public Param<string> StoryImage { get; set; } = new("");

    public Param<string> BlackImage { get; set; } = new("");

    protected override void OnEnterImpl()
    {
        // TODO: UIMemory.Show(head, L(dialog), storyImage, blackImage, finish) once the memory window lands.
        Finish();
    }
}
