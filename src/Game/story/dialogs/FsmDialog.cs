using Bramblekeep.Engine.Machines;
using Bramblekeep.Engine.Text;
using Bramblekeep.Game.App.Services;

namespace Bramblekeep.Game.Story;

/// <summary>One spoken line in the speech window, with the speaker's portrait; finishes when the player goes on.</summary>
public sealed class FsmDialog : FsmStateActionFastFinish
{
    public const string HeroineNameKey = "Tamsa";

    public Param<bool> IsLeft { get; set; } = new(true);

    public Param<string> Head { get; set; } = new("");

    public Param<string> Dialog { get; set; } = new("");

    public Param<string> StoryImage { get; set; } = new("");

    public Param<string> Name { get; set; } = new("");

    protected override void OnEnterImpl()
    {
        var name = Name.Get(Machine);
        var finish = FinishLater();
        UIDialog? ui = null;
        var info = new UIDialogBase.DialogInfo
        {
            dialog = Util.GetLocalizeReplaceKey(Dialog.Get(Machine)),
            isLeft = IsLeft.Get(Machine),
            head = Head.Get(Machine),
            name = Localization.Get(string.IsNullOrEmpty(name) ? HeroineNameKey : name),
            callback = () =>
            {
                ui?.HideWindow(true);
                finish();
            },
        };
        ui = UIDialog.SetInfo(info, StoryImage.Get(Machine));
        ui.ShowWindow();
    }
}
