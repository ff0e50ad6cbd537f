namespace Bramblekeep.Game.Ui;

/// <summary>Where one show or hide effect component stands.</summary>
public enum EffectState
{
    Showing = 0,
    ShowOver = 1,
    HideOver = 2,
    Delay = 3,
    Idle = 4,
    Hiding = 5,
}
