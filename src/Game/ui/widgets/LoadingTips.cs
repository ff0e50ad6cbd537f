using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Text;
using Bramblekeep.Engine.Widgets;

namespace Bramblekeep.Game.Ui;

/// <summary>Shows a random tip each time it comes up.</summary>
public sealed class LoadingTips : Component
{
    private const int TipCount = 7;

    protected override void OnEnable()
    {
        if (Node.GetComponent<Label>() is not { } label)
            return;
        label.Node.SetActive(true);
        label.Text = WithPrefix(Localization.Get("LoadingTip" + SharedRandom.Range(1, TipCount + 1)));
    }

    /// <summary>
    /// A tip behind its highlighted "Tip:" prefix. The prefix's word is the plain text "TipsTxt", which also
    /// titles message boxes, so its colour and colon are added here and not written into the text.
    /// </summary>
    public static string WithPrefix(string tip) => "[FFD36B]" + Localization.Get("TipsTxt") + ":[-] " + tip;
}
