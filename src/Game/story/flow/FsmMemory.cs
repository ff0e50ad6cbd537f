using Bramblekeep.Engine.Machines;
using Bramblekeep.Engine.Text;

namespace Bramblekeep.Game.Story;

/// <summary>Shows a memory picture with the heroine's words; finishes when the memory window calls back.</summary>
public sealed class FsmMemory : FsmStateActionFastFinish
{
    public Param<string> Head { get; set; } = new("");

    public Param<string> Dialog { get; set; } = new("");

    public Param<string> StoryImage { get; set; } = new("");

    public Param<string> BlackImage { get; set; } = new("");

    protected override void OnEnterImpl() =>
        UIMemory.Show(Head.Get(Machine), Localization.Get(Dialog.Get(Machine)), StoryImage.Get(Machine), BlackImage.Get(Machine), FinishLater());
}
