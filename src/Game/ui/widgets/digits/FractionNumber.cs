using Bramblekeep.Engine.Widgets;

namespace Bramblekeep.Game.Ui;

/// <summary>A fraction in digit sprites ("12/345") on interface images.</summary>
public sealed class FractionNumber : DigitFraction<Image>
{
    private protected override IDigitPlace MakePlace(Image sprite) => new ImageDigitPlace(sprite);
}
