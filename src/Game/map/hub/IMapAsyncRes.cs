namespace Bramblekeep.Game.Map;

/// <summary>A map resource of some chapter that loads after the scene is up, one a frame.</summary>
public interface IMapAsyncRes
{
    void Load();
}
