using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.Ui;

/// <summary>
/// The one registry of windows: finds the two interface roots with their cameras and anchors,
/// creates each window once by key, steps the windows that are not hidden and destroys on request.
/// </summary>
public sealed partial class UIWindowManager
{
    public const string GameRootName = "TesselRootGameArea";
    public const string UIRootName = "TesselRootUI";
    private const int AnchorCount = 9;

    public enum Anchor
    {
        Center = 0,
        TopLeft = 1,
        Top = 2,
        TopRight = 3,
        Left = 4,
        Right = 5,
        BottomLeft = 6,
        Bottom = 7,
        BottomRight = 8,
    }

    public static UIWindowManager? Singleton { get; private set; }

    public readonly Node?[] UIAnchorObject;
    public readonly Node?[] GameAnchorObject;

    /// <summary>Raised with a window's type name each time a window completes a show.</summary>
    public event Action<string>? WindowShowedCallBack;

    private readonly Dictionary<string, UIWindow> mWindowToAddMap;
    private readonly List<string> m_pendingOrder = new();
    private readonly Dictionary<string, UIWindow> mWindowMap;
    private readonly List<UIWindow> mWindowList;
    private readonly Dictionary<string, UIWindow> mWindowToRemoveList;
    private readonly List<string> m_removeOrder = new();
    private readonly Camera? m_gameCamera;
    private readonly Camera? m_UICamera;

    /// <summary>A filter of clicks: answers whether the tapped object may take the click.</summary>
    public delegate bool UIClickProcesser(Node clicked);

    /// <summary>The same for double clicks.</summary>
    public delegate bool UIDoubleClickProcesser(Node clicked);

    /// <summary>A click filter slot; the windows leave it empty.</summary>
    public UIClickProcesser? ClickProcesser { get; set; }

    public UIDoubleClickProcesser? DoubleClickProcesser { get; set; }

    public Node? ClickObject { get; set; }

    public bool LockUIInputProp { get; set; }

    /// <summary>Finds the roots in <paramref name="world"/>; throws when one exists already or the interface root is incomplete.</summary>
    public UIWindowManager(World world)
    {
        UIAnchorObject = new Node?[AnchorCount];
        GameAnchorObject = new Node?[AnchorCount];
        mWindowToAddMap = new(StringComparer.Ordinal);
        mWindowMap = new(StringComparer.Ordinal);
        mWindowList = new();
        mWindowToRemoveList = new(StringComparer.Ordinal);
        if (Singleton != null)
            throw new InvalidOperationException();
        var gameRoot = world.Find(GameRootName) ?? throw new InvalidOperationException($"no {GameRootName} in the scene");
        m_gameCamera = gameRoot.GetComponentInChildren<Camera>(includeInactive: true);
        FillAnchors(gameRoot, GameAnchorObject, required: false);
        var uiRoot = world.Find(UIRootName) ?? throw new InvalidOperationException($"no {UIRootName} in the scene");
        m_UICamera = uiRoot.GetComponentInChildren<Camera>(includeInactive: true);
        FillAnchors(uiRoot, UIAnchorObject, required: true);
        Singleton = this;
    }

    public Camera? GameCamera => m_gameCamera;

    public Camera? UICamera => m_UICamera;

    /// <summary>Forgets the manager, so a new scene can have one of its own.</summary>
    public static void Reset() => Singleton = null;

    private static void FillAnchors(Node root, Node?[] into, bool required)
    {
        for (var i = 0; i < AnchorCount; i++)
        {
            var name = ((Anchor)i).ToString() + "Anchor";
            into[i] = root.Find(name);
            if (into[i] == null && required)
                throw new InvalidOperationException($"{root.Name} has no {name}");
        }
    }

    public void WindowShowed(string param) => WindowShowedCallBack?.Invoke(param);

    public T? GetUIWindow<T>()
        where T : UIWindow, new() => Lookup(typeof(T).Name) is { } found ? found as T : CreateWindow<T>();

    public T? GetUIWindowIfExist<T>()
        where T : UIWindow => Lookup(typeof(T).Name) as T;

    public UIWindow? GetUIWindow(string windowName) => Lookup(windowName);

    public bool IsVisible<T>()
        where T : UIWindow => IsVisible(typeof(T).Name);

    public bool IsVisible(string str) => mWindowMap.TryGetValue(str, out var window) && window.uiWindowState != UIWindowStateEnum.Hide;

    /// <summary>Whether a shown window other than <paramref name="except"/> passes <paramref name="test"/>.</summary>
    public bool AnyShown(Predicate<UIWindow> test, UIWindow except)
    {
        foreach (var window in mWindowList)
        {
            if (window != except && window.Visible && test(window))
                return true;
        }
        return false;
    }

    private UIWindow? Lookup(string key) =>
        mWindowMap.TryGetValue(key, out var window) ? window : mWindowToAddMap.GetValueOrDefault(key);

    public Node? InstancePreb(string prefabName)
    {
        var template = Engine.Storage.Resources.Load<Node>("UIPrefab/" + prefabName);
        if (template != null)
            return Node.Instantiate(template);
        Log.Error($"Load prefab name = {prefabName} Error ");
        return null;
    }

    /// <summary>The interface-pass hook; windows draw through their trees, so it has nothing to do.</summary>
    public void OnGUI()
    {
    }
}
