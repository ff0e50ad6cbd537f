using Bramblekeep.Engine.Storage;
using Bramblekeep.Engine.Text;

namespace Bramblekeep.Workbench.Scripts;

internal sealed partial class ScriptRunner
{
    /// <summary>
    /// pref KEY int|float|string|obscured VALUE: seeds the save before the game starts; "obscured" writes a whole
    /// number in the scrambled form the game keeps its guarded counters in (coins, stage counters).
    /// </summary>
    private void SeedPreference(ScriptLine line)
    {
        if (Started)
            throw new ScriptFailure("\"pref\" seeds the save and comes before \"start\"");
        var key = line.Word(1, "a key");
        // Older scripts named the start stage as a saved value; the save no longer decides where the game starts.
        if (key == "DevStartStage")
            throw new ScriptFailure("the stage to start in is not a saved value: write \"stage N\" before \"start\"");
        var kind = line.Word(2, "a type: int, float, string or obscured");
        var text = kind == "string" ? line.RestAfter(3) : line.Word(3, "a value");
        var store = Preferences.Store;
        switch (kind)
        {
            case "int":
                store.SetInt(key, Invariant.TryParseInt(text, out var number) ? number : throw new ScriptFailure($"\"{text}\" is not a whole number"));
                break;
            case "float":
                store.SetFloat(key, Invariant.TryParseFloat(text, out var real) ? real : throw new ScriptFailure($"\"{text}\" is not a number"));
                break;
            case "string":
                store.SetString(key, text);
                break;
            case "obscured":
                Preferences.Obscured.SetInt(key, Invariant.TryParseInt(text, out var guarded) ? guarded : throw new ScriptFailure($"\"{text}\" is not a whole number"));
                break;
            default:
                throw new ScriptFailure($"\"{kind}\" is not a type of preference: int, float, string or obscured");
        }

        m_session.Store.Flush();
    }

    /// <summary>The stored value of a key as text, plain or obscured; none when there is none.</summary>
    private static string? StoredText(string key)
    {
        var store = Preferences.Store;
        switch (store.GetValue(key))
        {
            case string text:
                return text;
            case int number:
                return Invariant.Format(number);
            case float real:
                return Invariant.Format(real);
        }

        return Preferences.Obscured.TryGetText(key, out var obscured) ? obscured : null;
    }
}
