namespace Bramblekeep.Game.Ui;

/// <summary>The four states of a window: hidden, showing, shown and hiding.</summary>
public enum UIWindowStateEnum
{
    Hide = 0,
    PlayingShowEffect = 1,
    Show = 2,
    PlayingHideEffect = 3,
}
