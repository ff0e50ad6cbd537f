namespace Bramblekeep.Desktop;

/// <summary>No window can be opened here: no display, or the video system refused to start.</summary>
internal sealed class NoDisplayException(string message) : Exception(message);
