namespace Bramblekeep.Game.App.Host;

/// <summary>The options the window and the workbench share.</summary>
/// <param name="Profile">The folder of the saves, the log and the local cloud; none for the host's default.</param>
/// <param name="Cloud">A cloud server elsewhere; none for the one hosted in the game's process.</param>
/// <param name="Offline">Use no cloud at all.</param>
/// <param name="Size">The window size in pixels; none for the host's default.</param>
/// <param name="Content">A content folder searched before the game's own (the stage editor saves there).</param>
/// <param name="Editor">A stage to open in the stage editor.</param>
/// <param name="Stage">A stage to enter at once, past the title and the map; none to start as a player does.</param>
public sealed record HostOptions(
    string? Profile = null,
    Uri? Cloud = null,
    bool Offline = false,
    (int Width, int Height)? Size = null,
    string? Content = null,
    string? Editor = null,
    int? Stage = null);
