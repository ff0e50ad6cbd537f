namespace Bramblekeep.Game.Ui;

/// <summary>The base of wide panels that shrink on screens narrower than the design width.</summary>
public abstract class UINarrowWindow : UIWindow
{
    public override void OnCreate()
    {
        ScreenFit.ShrinkToWidth(this);
    }
}
