/*
 * Gives the gallery its behaviour when its node starts: OnStart finds the buttons, toggles and
 * bubble under the node and attaches handlers that move the two counters, show or hide the dialog,
 * or set the shared language. SetStars and SetHearts change a counter and its label together, so
 * the two agree after a click. A node or component missing from the prefab makes one of the
 * lookups dereference null.
 */
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Text;
using Bramblekeep.Engine.Widgets;

namespace Bramblekeep.Engine.Tests.Widgets;

/// <summary>What the gallery's widgets do: counters that answer the buttons, a dialog, a language choice.</summary>
public sealed class GalleryScreen : Component
{
    public const string BubbleText = "Welcome back! The garden missed you. Tap [4E9E3A]Play[-], then try [C2354F]every[-] switch.";

    public int Stars { get; private set; }

    /// <summary>
    /// The starting 5 is not written to the label, which keeps the prefab's text until the first
    /// change.
    /// </summary>
    public int Hearts { get; private set; } = 5;

    protected internal override void OnStart()
    {
        var kit = Node.Search("Kit/Body")!;
        Click(kit, "PlayBtn", () => SetStars(Stars + 1));
        // Stops at zero: with no hearts left, Math.Max(0, -1) leaves 0.
        Click(kit, "HeartBtn", () => SetHearts(Math.Max(0, Hearts - 1)));
        Click(kit, "BuyBtn", () => Dialog.SetActive(true));
        Click(Dialog, "OkBtn", () =>
        {
            SetHearts(5);
            Dialog.SetActive(false);
        });
        Click(Dialog, "CancelBtn", () => Dialog.SetActive(false));
        Click(Dialog, "CloseBtn", () => Dialog.SetActive(false));
        Choose(kit, "English", "English");
        Choose(kit, "Russian", "Russian");
        Choose(kit, "Japanese", "Japanese");
        kit.Search("Bubble/Text")!.GetComponent<Typewriter>()!.Play(BubbleText);
    }

    /// <summary>
    /// Includes inactive nodes, because the dialog is inactive while closed and must still be found
    /// to be opened.
    /// </summary>
    private Node Dialog => Node.FindDescendant("Dialog", includeInactive: true)!;

    private void SetStars(int stars)
    {
        Stars = stars;
        Node.Search("Stars/Amount")!.GetComponent<Label>()!.Text = Invariant.Format(stars);
    }

    private void SetHearts(int hearts)
    {
        Hearts = hearts;
        Node.Search("Hearts/Amount")!.GetComponent<Label>()!.Text = Invariant.Format(hearts);
    }

    private static void Click(Node under, string name, Action action) =>
        under.FindDescendant(name, includeInactive: true)!.GetComponent<Button>()!.SetClick(action);

    /// <summary>
    /// Acts on the toggle that went on and ignores the one going off, which would otherwise set its
    /// own language back.
    /// </summary>
    private static void Choose(Node under, string name, string language) =>
        under.FindDescendant(name)!.GetComponent<Toggle>()!.Changed += on =>
        {
            if (on)
                Localization.Language = language;
        };
}
