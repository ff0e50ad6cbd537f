using Bramblekeep.Engine.Machines;
using Bramblekeep.Game.App.Services;

namespace Bramblekeep.Game.Story;

/// <summary>One spoken line in the speech window, with the speaker's portrait; finishes when the player goes on.</summary>
public sealed class FsmDialog : FsmStateActionFastFinish
{
    public Param<bool> IsLeft { get; set; } = new(true);

    public Param<string> Head { get; set; } = new("");

    public Param<string> Dialog { get; set; } = new("");

    public Param<string> StoryImage { get; set; } = new("");

    public Param<string> Name { get; set; } = new("");

    protected override void OnEnterImpl()
    {
        var finish = FinishLater();
        var info = new UIDialogBase.DialogInfo
        {
            dialog = Util.GetLocalizeReplaceKey(Dialog.Get(Machine)),
            isLeft = IsLeft.Get(Machine),
            head = Head.Get(Machine),
            name = StoryNames.Of(Name.Get(Machine)),
        };
        // The dialog window closes itself and the speech window once the callback ran.
        info.callback = finish;
        UIDialog.SetInfo(info, StoryImage.Get(Machine)).ShowWindow();
    }
}
