using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;

namespace Bramblekeep.Engine.Widgets;

/// <summary>
/// Shows a picture file (a PNG or JPEG by resource path, not a sprite) in the texture image on its
/// node, at the picture's own size in pixels as units unless the image has a size. A missing
/// picture is logged and leaves the image empty.
/// </summary>
public sealed class TextureSource : Component
{
    private string m_path = "";

    /// <summary>The picture's resource path ("Avatars/Default"); empty shows nothing.</summary>
    public string Path
    {
        get => m_path;
        set
        {
            m_path = value ?? "";
            if (IsAlive && Node.Scene is not null)
                Show();
        }
    }

    /// <summary>Shows a picture made at run time (a download, a capture) instead of a file.</summary>
    public void Show(Texture? texture)
    {
        var image = Node.GetComponent<TextureImage>() ?? Node.AddComponent<TextureImage>();
        image.Image = texture?.Image;
        if (texture is null)
            return;
        if (image.Width <= 0)
            image.Width = texture.Width;
        if (image.Height <= 0)
            image.Height = texture.Height;
    }

    protected internal override void OnCreate() => Show();

    private void Show()
    {
        if (m_path.Length == 0)
        {
            Show(null);
            return;
        }
        var texture = Resources.Load<Texture>(m_path);
        if (texture is null)
            Log.Error($"\"{Node.Path}\" shows no picture: \"{m_path}\" is missing");
        Show(texture);
    }
}
