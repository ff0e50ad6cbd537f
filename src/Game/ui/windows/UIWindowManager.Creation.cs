/*
 * Creates windows by key, at most one registered per key. CreateWindow answers a registered window
 * if it can; otherwise it registers a new one as pending and builds its tree, either by
 * instantiating a template under an anchor or by adopting a node already in the scene. Both ways
 * end hidden, then run OnCreate and AfterCreate. Update later moves pending windows into the main
 * map and list, and only from then on are they stepped.
 */
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Game.App.Services;

namespace Bramblekeep.Game.Ui;

public sealed partial class UIWindowManager
{
    internal const string WindowFolder = "UIPrefab/";

    /// <summary>
    /// The empty name makes the type name the key and lets the window's own defaults replace the
    /// other three arguments.
    /// </summary>
    public T? CreateWindow<T>()
        where T : UIWindow, new() => CreateWindow<T>("", Anchor.Center, false, true);

    /// <summary>The window registered under <paramref name="key"/>, or null when none has been made.</summary>
    public UIWindow? FindWindow(string key) => Lookup(key);

    /// <summary>A plain window with no behaviour of its own, keyed and templated by <paramref name="prefabName"/>.</summary>
    public UIWindow CreateWindow([AssetName(AssetKind.Template, WindowFolder)] string prefabName, Anchor UIAnchor, bool bOnGameCamera, bool bFromPrefab) =>
        CreateWindow<UIWindow>(prefabName, UIAnchor, bOnGameCamera, bFromPrefab)!;

    /// <summary>Creates the window under its key, or answers the one that exists; the arguments apply only to a new one.</summary>
    public T? CreateWindow<T>([AssetName(AssetKind.Template, WindowFolder)] string prefabName, Anchor UIAnchor, bool bOnGameCamera, bool bFromPrefab)
        where T : UIWindow, new()
    {
        var key = prefabName.Length == 0 ? typeof(T).Name : prefabName;
        // Asking for a window queued for destruction cancels that. It is still registered, so it
        // comes back as it was, without a second OnCreate.
        if (mWindowToRemoveList.Remove(key, out var queued))
        {
            m_removeOrder.Remove(key);
            return queued as T;
        }
        // Lookup covers pending windows too; one of another type answers null.
        if (Lookup(key) is { } existing)
            return existing as T;
        var window = new T { prefabName = key };
        // Registered before its tree is built, so a lookup of this key from OnCreate finds this
        // window instead of making a second.
        mWindowToAddMap[key] = window;
        m_pendingOrder.Add(key);
        if (prefabName.Length == 0)
        {
            UIAnchor = window.GetDefaultAnchor();
            bOnGameCamera = window.GetDefaultCamera() == UIWindow.WindowCamera.GameCamera;
            bFromPrefab = window.IsCreateFromPrefab();
        }
        // The window can veto the template: with bFromPrefab true but IsCreateFromPrefab() false,
        // the scene is searched instead.
        if (bFromPrefab && window.IsCreateFromPrefab())
            CreatePrefab(window, key, UIAnchor, bOnGameCamera);
        else
            CreatFromExistObj(window, key, bOnGameCamera);
        return window;
    }

    private void CreatePrefab(UIWindow window, string key, Anchor anchor, bool onGameCamera)
    {
        var template = ResourceManager.Singleton?.GetUIPrefabByName(key) ?? Resources.Load<Node>(WindowFolder + key);
        if (template == null)
        {
            Log.Error($"Load prefab name = {key} Error ");
            // The window stays registered without a tree and OnCreate is skipped; later calls for
            // the key answer this same window and don't retry the load.
            window.TreeMissing = true;
            return;
        }
        var anchors = onGameCamera ? GameAnchorObject : UIAnchorObject;
        // Game anchors are optional when the roots are read, so a slot can be null here.
        var parent = anchors[(int)anchor] ?? throw new InvalidOperationException($"no {anchor}Anchor for {key}");
        window.mUIObject = Node.Instantiate(template, parent);
        window.mUIObject.Name = key;
        window.SetAnchor(parent);
        SetCamera(window, onGameCamera);
        window.mUIObject.SetActive(false);
        window.OnCreate();
        window.AfterCreate();
    }

    private void CreatFromExistObj(UIWindow window, string key, bool onGameCamera)
    {
        SetCamera(window, onGameCamera);
        var found = World.Current?.Find(key);
        if (found == null)
        {
            Log.Error($"Find gameObject name = {key} Error ");
            window.TreeMissing = true;
            return;
        }
        window.mUIObject = found;
        found.SetActive(false);
        window.OnCreate();
        window.AfterCreate();
    }

    private void SetCamera(UIWindow window, bool onGameCamera)
    {
        window.CurWindowCamera = onGameCamera ? UIWindow.WindowCamera.GameCamera : UIWindow.WindowCamera.UICamera;
        window.CurCamera = onGameCamera ? m_gameCamera : m_UICamera;
    }

    /// <summary>Re-anchors the window at its default anchor on the root of <paramref name="camera"/>.</summary>
    public void MoveWindowToCamera(UIWindow pWindow, UIWindow.WindowCamera camera)
    {
        var onGame = camera == UIWindow.WindowCamera.GameCamera;
        var anchors = onGame ? GameAnchorObject : UIAnchorObject;
        // Without that anchor the window keeps its place, but its camera still changes.
        if (anchors[(int)pWindow.GetDefaultAnchor()] is { } anchor)
            pWindow.SetAnchor(anchor);
        SetCamera(pWindow, onGame);
    }
}
