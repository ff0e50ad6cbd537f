namespace Bramblekeep.Game.Levelui;

/// <summary>How a tutorial dialog goes on: a tap anywhere on it, or its continue button.</summary>
public enum DialogType
{
    Text = 0,
    Button = 1,
}
