using Bramblekeep.Engine.Graphics;
using Bramblekeep.Game.Map.TiledMap;

namespace Bramblekeep.Game.Map;

/// <summary>A building group's object on the map: its ruin, construction site and restored looks.</summary>
public class Building : MapUnit
{
    // TODO: unlocking, construction, the chosen variant, attachments and taps are not built yet; the
    // building shows its first look (the ruin) until the building manager chooses.
    public int group;

    /// <summary>The looks' sprites: the ruin, the construction site, then the restored variants.</summary>
    public List<string> looks = new();

    protected override void OnStart()
    {
        base.OnStart();
        if (looks.Count > 0 && Node.GetComponent<Sprite>() is { } sprite)
            sprite.SpriteName = looks[0];
    }
}
