namespace Bramblekeep.Game.Ui;

/// <summary>The base of dialogs that shrink on screens narrower than the design width.</summary>
public abstract class UIDialogScale : UIWindow
{
    public override void OnCreate()
    {
        base.OnCreate();
        ScreenFit.ShrinkToWidth(this);
    }
}
