using Bramblekeep.Engine.Input;

namespace Bramblekeep.Services;

/// <summary>
/// The back key while a stand-in sheet is open. On a phone the store's, the ad's and the network's screens are the
/// system's own and take the key themselves, leaving as their cancel does; it never reaches the game's windows under
/// them. So while a sheet is open the key is taken here, and its release cancels the sheet.
/// </summary>
internal sealed class SheetBackKey(Func<IStandInSheet?> openSheet) : IInputRouter
{
    public bool Route(in InputEvent e, InputState state)
    {
        if (e.Kind is not (InputEventKind.BackDown or InputEventKind.BackUp) || openSheet() is not { } sheet)
            return false;
        if (e.Kind == InputEventKind.BackUp)
            sheet.Cancel();
        return true;
    }
}
