using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Text;
using Bramblekeep.Engine.Widgets;

namespace Bramblekeep.Game.App.Services;

/// <summary>Shows the picture <see cref="path"/> + the language's name in the image on its object; nothing when it is missing.</summary>
public sealed class LocalizeUITexture : Component
{
    public string path = "";

    protected override void OnCreate()
    {
        var image = Node.GetComponent<Image>();
        var picture = path + Localization.Language;
        // Pictures are sprites of the game's sprite library, found by the same path.
        if (image != null && Engine.Graphics.SpriteLibrary.Main?.Exists(picture) == true)
            image.SpriteName = picture;
    }
}
