/*
 * Reads its parameters on entry and hands UILetter the looked-up texts with a finish callback,
 * which the speech window runs once the comment is tapped away.
 */
using Bramblekeep.Engine.Machines;
using Bramblekeep.Engine.Text;

namespace Bramblekeep.Game.Story;

/// <summary>Shows a letter, then the heroine's comment on it; finishes when the player goes on.</summary>
public sealed class FsmLetter : FsmStateActionFastFinish
{
    /// <summary>
    /// Sprite name under "Story/Heads/", not a text key like the others; empty leaves the
    /// portrait's sprite unchanged.
    /// </summary>
    public Param<string> Head { get; set; } = new("");

    public Param<string> Sender { get; set; } = new("");

    public Param<string> Reciever { get; set; } = new("");

    public Param<string> Dialog { get; set; } = new("");

    public Param<string> LetterConent { get; set; } = new("");

    protected override void OnEnterImpl() =>
        UILetter.Show(
            Head.Get(Machine),
            Localization.Get(Sender.Get(Machine)),
            Localization.Get(Reciever.Get(Machine)),
            Localization.Get(LetterConent.Get(Machine)),
            Localization.Get(Dialog.Get(Machine)),
            FinishLater());
}
