using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Text;
using Bramblekeep.Engine.Widgets;

namespace Bramblekeep.Game.App.Services;

/// <summary>Shows the sprite <see cref="namePref"/> + the language's name, at the sprite's own size.</summary>
public sealed class LocalizeUISprite : Component
{
    public string namePref = "";

    protected override void OnCreate()
    {
        var image = Node.GetComponent<Image>();
        if (image == null)
            return;
        image.SpriteName = namePref + Localization.Language;
        if (image.Frame is { } frame)
        {
            image.Width = frame.Size.Width;
            image.Height = frame.Size.Height;
        }
    }
}
