using Bramblekeep.Engine.Graphics;

namespace Bramblekeep.Game.Ui;

/// <summary>A digit place on a scene sprite, for numbers shown in the map's world rather than on the interface.</summary>
internal sealed class SpriteDigitPlace(Sprite sprite) : IDigitPlace
{
    public bool IsAlive => sprite.IsAlive;

    public void Show(string name, float x)
    {
        SetSprite(name);
        sprite.Node.LocalPositionX(x);
    }

    public void SetSprite(string name)
    {
        sprite.Node.SetActive(true);
        sprite.SpriteName = name;
    }

    public void SetActive(bool active) => sprite.Node.SetActive(active);

    public void SetAlpha(float alpha) => sprite.Alpha = alpha;
}
