using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;
using SkiaSharp;

namespace Bramblekeep.Engine.Graphics;

/// <summary>
/// Sets up drawing for a host: the screen, the device, the sprite library over the content
/// folders, the fonts, and how templates write colours, sprite names and pictures. The window and
/// the workbench both start drawing through here, so they draw alike.
/// </summary>
public static class GraphicsSystem
{
    /// <param name="pixelWidth">The window's width in pixels when the game starts; it fixes the screen's width in units.</param>
    public static Renderer Start(int pixelWidth, int pixelHeight, GRContext? context = null)
    {
        var screen = new Screen(pixelWidth, pixelHeight);
        var device = new GraphicsDevice(context);
        Screen.Main = screen;
        GraphicsDevice.Main = device;

        var roots = Resources.Folders.Roots;
        SpriteLibrary.Main?.Dispose();
        var sprites = new SpriteLibrary(new FolderSpriteSource(roots), screen.SpriteScale);
        sprites.Follow(screen);
        SpriteLibrary.Main = sprites;

        FontLibrary.Main?.Dispose();
        var fonts = roots.FirstOrDefault(root => File.Exists(Path.Combine(root, FontLibrary.PrimaryFile)));
        FontLibrary.Main = fonts is null ? null : FontLibrary.Load(fonts);
        if (fonts is null)
            Device.Log.Error($"Missing font \"{FontLibrary.PrimaryFile}\": no text can be drawn");

        RegisterTemplateValues();
        Resources.AddLoader([".png", ".jpg", ".jpeg"], file =>
            Texture.Decode(file.ReadAllBytes()) ?? throw new InvalidDataException("not a PNG or JPEG picture"));
        Renderer.Main = new Renderer(screen, device);
        return Renderer.Main;
    }

    /// <summary>Teaches templates the graphics types; idempotent.</summary>
    public static void RegisterTemplateValues()
    {
        TemplateValues.Register(value => Colors.TryParse(value.Text, out var color)
            ? color
            : throw value.Fail($"\"{value.Text}\" is not a colour (#RRGGBB or #RRGGBBAA)"));
        TemplateValues.Register(value =>
        {
            SpriteName name = value.Text;
            if (SpriteLibrary.Main is { } library && !name.IsEmpty && !library.Exists(name))
                throw value.Fail($"unknown sprite \"{value.Text}\"");
            return name;
        });
    }
}
