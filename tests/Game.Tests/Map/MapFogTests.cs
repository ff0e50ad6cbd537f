/*
 * Loads the map scene's template as the game stores it and checks that its fog pictures start
 * switched off. Component types and template values are registered first, because loading the
 * scene relies on them.
 */
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Game.Map;

namespace Bramblekeep.Game.Tests.Map;

/// <summary>A fog picture is rasterised when its node first shows, so only the current chapter's may start shown.</summary>
[Collection(App.GameStateCollection.Name)]
public sealed class MapFogTests
{
    [Fact]
    public void The_map_starts_with_every_chapters_fog_hidden_until_the_mask_shows_the_current_one()
    {
        ComponentTypes.RegisterAssembly(typeof(MapPicture).Assembly);
        Engine.Graphics.GraphicsSystem.RegisterTemplateValues();
        var (asset, error) = Resources.TryLoad(typeof(Node), MapGlobal.SceneFolder + MapGlobal.currentScene);
        Assert.Null(error);
        var map = (Node)asset!;
        var pictures = new List<MapPicture>();
        // Inactive nodes must be included, or the hidden pictures under test would not be found.
        map.GetComponentsInChildren(pictures, includeInactive: true);

        // The count keeps the next check from passing on an empty list.
        Assert.Equal(3, pictures.Count);
        Assert.All(pictures, picture => Assert.False(picture.Node.ActiveSelf, picture.Node.Name + " starts shown"));
    }
}
