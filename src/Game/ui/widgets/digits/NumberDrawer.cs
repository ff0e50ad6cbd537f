using Bramblekeep.Engine.Widgets;

namespace Bramblekeep.Game.Ui;

/// <summary>
/// A counter drawn from digit sprites named by a prefix and the digit, with alignment, zero fill
/// and a counting animation; with a label attached it writes the number as text instead.
/// </summary>
public sealed partial class NumberDrawer : DigitRow<Image>
{
    public Label? AttachLabel { get; set; }

    private readonly DigitCount m_count = new(-1);

    /// <summary>Called once when a count reaches its end value.</summary>
    public Action? OnNumberChangeFinished { get; set; }

    private protected override IDigitPlace MakePlace(Image sprite) => new ImageDigitPlace(sprite);

    private protected override void Draw(int number)
    {
        if (AttachLabel != null)
            AttachLabel.Text = Engine.Text.Invariant.Format(number);
        else
            base.Draw(number);
    }
}
