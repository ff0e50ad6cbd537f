using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Text;
using Bramblekeep.Engine.Widgets;

namespace Bramblekeep.Game.App.Services;

/// <summary>Shows the localized text of <see cref="key"/> in the label on its object, and follows a change of language.</summary>
public sealed class LocalizeText : Component
{
    private static readonly List<LocalizeText> s_activeTexts = new();

    /// <summary>The localization key, set in the template.</summary>
    public string key = "";

    private Label? text;

    /// <summary>The live localized labels, in creation order.</summary>
    public static IReadOnlyList<LocalizeText> activeTexts => s_activeTexts;

    protected override void OnCreate()
    {
        text = Node.GetComponent<Label>();
        Refresh();
        s_activeTexts.Add(this);
    }

    protected override void OnDestroy() => s_activeTexts.Remove(this);

    /// <summary>Sets every live label to its key's text; called after a change of language.</summary>
    public static void ReloadAll()
    {
        foreach (var label in s_activeTexts.ToArray())
            label.Refresh();
    }

    private void Refresh()
    {
        if (text != null)
            text.Text = Localization.Get(key);
    }
}
