using Bramblekeep.Engine.Text;
using Bramblekeep.Game.App.Services;

namespace Bramblekeep.Game.Editor;

/// <summary>
/// The stage editor's platform: started with "--editor STAGE", the game enters that stage with the editor on and may
/// write stage files into the content folder it loads from. Without it nothing is ever written.
/// </summary>
public static class EditorPlatform
{
    private static bool s_pendingOpen;

    /// <summary>The stage the editor was started on; 0 when the game runs as a player's.</summary>
    public static int Stage { get; private set; }

    public static bool IsOn => Stage > 0;

    /// <summary>The editor's stage from the command line, and the folder its saves go to (none: no saving).</summary>
    public static void Configure(string? stage, string? contentRoot)
    {
        Stage = 0;
        s_pendingOpen = false;
        ContentFiles.UseEditorRoot(null);
        if (stage == null)
            return;
        Stage = ParseStage(stage);
        s_pendingOpen = true;
        ContentFiles.UseEditorRoot(contentRoot);
    }

    /// <summary>A stage number is a whole number from 1 on.</summary>
    public static int ParseStage(string text) =>
        Invariant.TryParseInt(text, out var stage) && stage > 0 ? stage : throw new FormatException($"--editor needs a stage number from 1 on, not \"{text}\".");

    /// <summary>True once, for the first level entered after the editor's start.</summary>
    public static bool TakePendingOpen()
    {
        var pending = s_pendingOpen;
        s_pendingOpen = false;
        return pending;
    }
}
