using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;

namespace Bramblekeep.Game.Ui;

/// <summary>
/// One of five icon sprites, chosen by the prefix of an icon string ("UIBoard:Star" shows the
/// board icon with the sprite "Star"); a string without a known prefix hides them all.
/// </summary>
public sealed class UniIcon : Component
{
    public string iconString { get; private set; } = "";

    public Image? uiSingleIcon { get; set; }
    public Image? uiBoardIcon { get; set; }
    public Image? uiBackgroundIcon { get; set; }
    public Image? uiRiddle { get; set; }
    public Image? uiActivity { get; set; }

    public void SetIcon(string str, bool makePixelPerfect)
    {
        iconString = str;
        foreach (var (_, icon) in Icons())
            icon?.Node.SetActive(false);
        foreach (var (prefix, icon) in Icons())
        {
            if (!str.StartsWith(prefix, StringComparison.Ordinal))
                continue;
            if (icon == null)
                return;
            icon.Node.SetActive(true);
            icon.SpriteName = str[prefix.Length..];
            if (makePixelPerfect)
                icon.MakeNaturalSize();
            return;
        }
    }

    private IEnumerable<(string Prefix, Image? Icon)> Icons()
    {
        yield return ("UISingle:", uiSingleIcon);
        yield return ("UIBoard:", uiBoardIcon);
        yield return ("UIBackground:", uiBackgroundIcon);
        yield return ("UIRiddle:", uiRiddle);
        yield return ("UIActivity:", uiActivity);
    }
}
