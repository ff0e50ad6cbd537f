using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Text;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Map.TiledMap;
using Bramblekeep.Game.Story;

namespace Bramblekeep.Game.Map;

/// <summary>An overgrown area of the grounds: its brambles load with its chapter and go when a story clears them.</summary>
public sealed class Jungle : Component, IMapAsyncRes
{
    public const string TemplateFolder = "Map/Jungle/";

    public int id;
    public int chapter;

    /// <summary>Hidden until a story shows it.</summary>
    public bool needShow;

    public UnitGroup? jungleObject;

    protected override void OnStart()
    {
        var manager = JungleManager.Singleton;
        manager.AddJungleComponent(id, this);
        if (needShow ? manager.IsShow(id) : !manager.IsClear(id))
            ShowAsync();
    }

    protected override void OnDestroy() => JungleManager.Singleton.NotifyDestroyComponent(id);

    public void ShowAsync()
    {
        if (CastleMissionManager.Singleton.CurrentChapter == chapter)
            Load();
        else
            MapResLoading.Singleton.Add(chapter, this);
    }

    public void Load()
    {
        // A story may clear an area still waiting in the chapter-ordered loading queue.
        if (jungleObject != null || !IsAlive)
            return;
        jungleObject = Util.LoadPrefabAtParent(TemplateFolder + Invariant.Format(id), Node)?.GetComponent<UnitGroup>();
    }

    /// <summary>Takes the brambles away, then the area itself.</summary>
    public void Clear()
    {
        if (jungleObject != null)
        {
            jungleObject.DestroyGroup();
            jungleObject.Node.Destroy();
            jungleObject = null;
        }
        Node.Destroy();
    }
}
