using Bramblekeep.Engine.Graphics;

namespace Bramblekeep.Game.Ui;

/// <summary>The fraction on scene sprites, for counts that stand in the map's world.</summary>
public sealed class FractionNumber3D : DigitFraction<Sprite>
{
    private protected override IDigitPlace MakePlace(Sprite sprite) => new SpriteDigitPlace(sprite);
}
