using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Economy;

/// <summary>What the three challenge windows share: their close button does what the back key does.</summary>
public abstract class UIChallengeWindow : UIWindow
{
    public const string CloseButton = "CloseBtn";

    public override void OnCreate()
    {
        base.OnCreate();
        AddButtonClick(CloseButton, OnBackKey);
    }
}
