using Bramblekeep.Game.Board;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Levelui;

/// <summary>
/// The first tutorial window, replaced by <see cref="UIFTUENew"/>: it loads nothing, checks no move
/// and shows nothing. Nothing opens it.
/// </summary>
public sealed class UIFTUE : UIWindow
{
    public bool LoadFtueDataFile(string fileName) => false;

    public bool CheckMoveFrom(Position from) => false;

    public bool CheckMoveTo(Position to) => false;

    public bool ShowFTUE(int step) => true;

    public void HideHighLight()
    {
    }

    public void ResetFTUEStep()
    {
    }

    public void EndFTUEStep()
    {
    }
}
