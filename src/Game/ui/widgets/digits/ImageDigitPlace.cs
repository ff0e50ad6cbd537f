/*
 * Adapts an Image to IDigitPlace, so DigitLayout can arrange digits without knowing the sprite
 * kind.
 */
using Bramblekeep.Engine.Widgets;

namespace Bramblekeep.Game.Ui;

/// <summary>A digit place on an interface sprite.</summary>
internal sealed class ImageDigitPlace(Image image) : IDigitPlace
{
    public bool IsAlive => image.IsAlive;

    public void Show(string sprite, float x)
    {
        SetSprite(sprite);
        // Only x is replaced, so the place keeps its own y and z.
        image.Node.LocalPositionX(x);
    }

    public void SetSprite(string sprite)
    {
        image.Node.SetActive(true);
        image.SpriteName = sprite;
    }

    public void SetActive(bool active) => image.Node.SetActive(active);

    public void SetAlpha(float alpha) => image.Alpha = alpha;
}
