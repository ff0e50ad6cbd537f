/*
 * Points the process-wide content folders and the main sprite library at the gallery and the
 * game's content, and puts the former ones back on Dispose. Both are static, so skipping Dispose
 * would leave later tests with these folders.
 */
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Storage;

namespace Bramblekeep.Engine.Tests.Particles;

/// <summary>The test content and the game's content as the only folders; restores the previous ones when disposed.</summary>
public sealed class GalleryContent : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this still sees the former folders.
    /// </summary>
    private readonly ContentFolders m_previous = Resources.Folders;
    private readonly SpriteLibrary? m_sprites = SpriteLibrary.Main;

    public GalleryContent()
    {
        var checkout = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the build output to the folder with the solution; above the drive's root
        // Parent is null, which ends the search.
        while (!File.Exists(Path.Combine(checkout.FullName, "Bramblekeep.slnx")))
            checkout = checkout.Parent ?? throw new InvalidOperationException("The tests run outside the checkout.");
        Resources.Folders = new ContentFolders([Path.Combine(checkout.FullName, "tests", "Content", "WidgetGallery"), Path.Combine(checkout.FullName, "content")]);
        Resources.UnloadUnused();
        SpriteLibrary.Main = new SpriteLibrary(new FolderSpriteSource(Resources.Folders.Roots), 1f);
        GraphicsSystem.RegisterTemplateValues();
    }

    public void Dispose()
    {
        // Must come before the next line, which drops the reference to this library.
        SpriteLibrary.Main?.Dispose();
        SpriteLibrary.Main = m_sprites;
        Resources.Folders = m_previous;
        Resources.UnloadUnused();
    }
}
