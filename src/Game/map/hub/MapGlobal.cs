using System.Numerics;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Machines;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Story;

namespace Bramblekeep.Game.Map;

/// <summary>
/// The hub of the map scene: its statics give every map part the cameras, the tile map, the
/// camera controller, the two characters and the scene-wide switches. It loads, unloads and
/// reloads the scene, makes the heroine and the cat, runs the map's per-frame work and keeps the
/// machines' global variables up to date. The camera's place and zoom survive a reload.
/// </summary>
public sealed partial class MapGlobal : Component
{
    public const string SceneFolder = "Scenes/";
    private const string BuildingUpgradePath = "Map/Prefab/BuildingUpgrade";
    private const string PatrolPath = "Map/FSM/PatrolManager";
    private const float DefaultZoom = 0.7f;

    public static MapGlobal? Instance;
    public static bool MapEnable;
    public static Camera? MapCamera;
    public static Node? MapTerrain;
    public static MapDrag? MapDrag;
    public static TiledMap.Map? MainMap;
    public static TerrainLayer? TerrainLayer;
    public static BuildingUpgrade? BuildingUpgrade;
    public static Node? renderTargetParent;
    public static Machine? patrolManager;
    public static Vector3 lastCameraPos;
    public static float lastMapZoom = DefaultZoom;
    public static BlurFilter? blurEffect;
    public static MapBlur? mapBlur;
    public static string currentScene = "Map";
    public static bool firstInGame = true;
    public static MainRoleController? MainRole;
    public static CatController? Cat;
    public static Node? preloadMainRoleObject;
    public static Node? idleFsmPrefab;

    public float curBlur;
    public bool isBlur;
    public bool LoadPartrol;
    public bool VisibleOptimize;
    public int current3DRoleIndex;

    private static Scene? s_scene;

    // The map load under way, cancelled when the map is unloaded before it is in.
    private static SceneOperation? s_loading;

    /// <summary>The node of the scene named "MapRoot": the camera, the terrain and the characters' stages.</summary>
    public static Node? MapRoot => Instance?.Node.Scene?.Root.Find("MapRoot");

    /// <summary>The machines' globals of the map, declared before any script names them.</summary>
    private static readonly string[] s_globals = ["MainRole", "Cat", "CurrentIdle", "CurrentFeedback"];

    protected override void OnCreate()
    {
        foreach (var name in s_globals)
        {
            if (MachineGlobals.Variables.Find(name) == null)
                MachineGlobals.Set(name, (Node?)null);
        }
        Instance = this;
        isBlur = false;
        curBlur = 0f;
        renderTargetParent = Node.Scene?.Root.Find("MapRoot/RenderTargetParent");
    }

    protected override void OnStart()
    {
        Util.PlayMusic("MapMusic");
        _ = BuildingManager.Singleton;
        Init();
        MapMaskManager.Singleton.Refresh();
    }

    protected override void OnDestroy()
    {
        if (Instance != this)
            return;
        Instance = null;
        blurEffect = null;
        MainRole = null;
        Cat = null;
        MapTerrain = null;
        MapDrag = null;
        MainMap = null;
        TerrainLayer = null;
        MapCamera = null;
        GlobalVars.cameraMap = null;
    }

    /// <summary>Finds the scene's parts, builds the sorter's panels, restores the camera and makes the characters.</summary>
    private void Init()
    {
        var root = MapRoot;
        MapTerrain = root?.Find("MapTerrain");
        var cameraNode = root?.Find("MainCamera");
        MapCamera = cameraNode?.GetComponent<Camera>();
        GlobalVars.cameraMap = cameraNode;
        GlobalVars.CurAppFlow = GlobalVars.CurAppFlow;
        mapBlur = cameraNode?.GetComponent<MapBlur>();
        if (mapBlur != null)
            mapBlur.Enabled = CastleEnviroment.Instance?.ExperimentalEffect == true;
        blurEffect = cameraNode?.GetComponent<BlurFilter>();
        if (MapTerrain == null)
        {
            Log.Error("The map scene has no MapRoot/MapTerrain");
            return;
        }
        MainMap = MapTerrain.GetChild(currentScene)?.GetComponent<TiledMap.Map>();
        if (MainMap == null)
            Log.Error("The map scene has no tile map \"" + currentScene + "\" under MapTerrain");
        MainMap?.EnsureReady();
        MapObjectSort.Singleton.SortedPanel = MapTerrain.FindDescendant("SortedPanel");
        MapObjectSort.Singleton.Init();
        MapEnable = true;
        CreateBuildingUpgrade();
        MapDrag = MapTerrain.GetComponent<MapDrag>();
        if (MapDrag != null)
            MapDrag.zoom = lastMapZoom;
        MapTerrain.LocalPosition = lastCameraPos;
        InitMainRole();
    }

    private static void CreateBuildingUpgrade()
    {
        var node = Util.LoadPrefabAtParent(BuildingUpgradePath, MapTerrain);
        if (node == null)
            return;
        node.SetActive(false);
        BuildingUpgrade = node.GetComponent<BuildingUpgrade>();
    }

    protected override void OnUpdate(in FrameTime time)
    {
        MapResLoading.Singleton.Update();
        FeedbackManager.Singleton.Update(time.Delta);
        StepBlur(time.Delta);
        if (LoadPartrol)
            LoadPatrol();
    }

    private void LoadPatrol()
    {
        LoadPartrol = false;
        if (!Engine.Storage.Resources.Exists<Node>(PatrolPath))
            return;
        var node = Util.LoadPrefabAtParent(PatrolPath, Node);
        patrolManager = node?.GetComponent<Machine>();
    }

    /// <summary>Loads the map scene beside the start scene.</summary>
    public static SceneOperation? Load(string scene)
    {
        currentScene = scene;
        return LoadLastScene();
    }

    public static SceneOperation? LoadLastScene()
    {
        var world = World.Current;
        if (world == null)
            return null;
        MapRasterCache.ReturnToMap();
        var operation = world.LoadSceneAsync(SceneFolder + currentScene);
        s_loading = operation;
        operation.Completed += loaded =>
        {
            if (s_loading == loaded)
                s_loading = null;
            s_scene = loaded.Scene ?? s_scene;
        };
        return operation;
    }

    /// <summary>Winds the map down before a level or a reload, remembering the camera, and unloads its scene.</summary>
    public static SceneOperation? UnloadMap()
    {
        DestroyIdleFsm();
        FeedbackManager.Singleton.ClearRandomFeedback();
        if (patrolManager is { IsAlive: true } patrol)
            patrol.Node.Destroy();
        patrolManager = null;
        var terrain = MapRoot?.Find("MapTerrain");
        if (terrain != null)
        {
            if (terrain.GetComponent<MapDrag>() is { } drag)
                lastMapZoom = drag.zoom;
            lastCameraPos = terrain.LocalPosition;
        }
        MapResLoading.Singleton.Clear();
        var scene = Instance?.Node.Scene ?? s_scene;
        s_scene = null;
        // A map still loading (a level begun right after the last one) must not arrive under the level.
        s_loading?.Cancel();
        s_loading = null;
        // The ground and fog go now, before the level is built beside them: the map is not drawn again
        // with them (the loading window covers its last frame), so the two never share memory.
        if (scene?.Root is { } root)
            LetGoOfPictures(root);
        MapRasterCache.LeaveMap();
        if (scene is not { IsLoaded: true } || World.Current is not { } world)
            return null;
        return world.UnloadSceneAsync(scene);
    }

    private static void LetGoOfPictures(Node root)
    {
        var pictures = new List<MapPicture>();
        root.GetComponentsInChildren(pictures, includeInactive: true);
        foreach (var picture in pictures)
            picture.LetGo();
        root.GetComponentInChildren<TerrainLayer>(includeInactive: true)?.LetGo();
    }

    /// <summary>Whether a map scene is loaded (or on its way).</summary>
    public static bool IsLoaded => Instance != null || s_scene is { IsLoaded: true };

    public static void SetMapTouchParam()
    {
        if (Engine.Input.GestureRecognizer.Main is not { } gestures)
            return;
        gestures.DetectOverWidgets = true;
        gestures.PinchEnabled = true;
        gestures.LongTapTime = 1f;
    }

    public static void DisableMapTouchParam()
    {
        if (Engine.Input.GestureRecognizer.Main is not { } gestures)
            return;
        gestures.DetectOverWidgets = false;
        gestures.PinchEnabled = false;
    }

    public static void MapResLoadFinished() => TerrainLayer?.NofityMapResLoadFinish();

    public static void TerrainLayerLoadFinished()
    {
        if (Instance != null)
            Instance.LoadPartrol = true;
    }
}
