using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Map;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Story;

/// <summary>
/// The variant chooser of a building group: a button per variant, the chosen one shown in place on the
/// map, its price or that it is owned; confirming changes the group to it. As a pop-up it has a close
/// button; inside a story it has none and the story waits for the choice.
/// </summary>
public sealed partial class UIChangeBuilding : UIWindow
{
    private const int ButtonSpacing = 100;
    private const int HalfButton = 50;

    private Button? m_btnClose;
    private Node? m_item;
    private Node? m_introBoard;
    private Image? m_unlockPayType;
    private Label? m_unlockPayNum;
    private Label? m_introPurchased;
    private Label? m_buildingName;
    private readonly List<Node> m_items = new();
    private readonly List<Node?> m_sel = new();
    private Building? m_buildingComponent;
    private Building?[] m_buildingGroup = [];
    private Action? m_callback;
    private int m_selIndex;
    private bool m_isKeepCallback;
    private bool m_isShow;

    private static UIChangeBuilding? Window => UIWindowManager.Singleton?.GetUIWindow<UIChangeBuilding>();

    /// <summary>The variant chosen in the window.</summary>
    public int SelectedIndex => m_selIndex;

    /// <summary>Opens the chooser as a pop-up of the map, with its close button and price board.</summary>
    public static void Pop(Building? buildingComponent, Action? cb)
    {
        if (buildingComponent == null || Window is not { } window)
        {
            cb?.Invoke();
            return;
        }
        window.Prepare(buildingComponent, cb, story: false);
        LoginState.Instance?.PopUpWindow(window);
    }

    /// <summary>Opens the chooser inside a story: no close button, and the story goes on when <paramref name="cb"/> runs.</summary>
    public static void Show(Building buildingComponent, Action? cb)
    {
        if (Window is not { } window)
        {
            cb?.Invoke();
            return;
        }
        window.Prepare(buildingComponent, cb, story: true);
        window.m_isShow = true;
        window.ShowWindow();
    }

    public override UIWindowManager.Anchor GetDefaultAnchor() => UIWindowManager.Anchor.Bottom;

    public override void OnCreate()
    {
        base.OnCreate();
        m_btnClose = AddButtonClick("CloseBtn", OnBackKey);
        AddButtonClick("ConfirmBtn", OnConfirm);
        if (mUIObject == null)
            return;
        m_item = UIToolkits.FindChild(mUIObject, "Item");
        m_introBoard = UIToolkits.FindChild(mUIObject, "IntroBoard");
        if (m_introBoard != null)
        {
            m_unlockPayType = UIToolkits.FindComponent<Image>(m_introBoard, "Icon");
            m_unlockPayNum = UIToolkits.FindComponent<Label>(m_introBoard, "PayNum");
            m_introPurchased = UIToolkits.FindComponent<Label>(m_introBoard, "Purchased");
            m_buildingName = UIToolkits.FindComponent<Label>(m_introBoard, "Name");
        }
        m_item?.SetActive(false);
    }

    public override void OnShow()
    {
        base.OnShow();
        if (m_btnClose?.Node.ActiveSelf == true)
            HudManager.Instance.ShowRes();
        if (m_buildingComponent?.GroupData is not { } data)
            return;
        var group = data.id;
        var selected = BuildingManager.Singleton.GroupSelect[group];
        // A choice left from an earlier opening must not be what a confirmation buys now.
        m_selIndex = Math.Max(0, selected);
        CreateButtons(data);
        LoadPreviews(data, selected);
        if (selected < 0)
        {
            OnItemClick(0);
            m_buildingComponent.SetActive(false);
        }
        else
        {
            ShowMarker(selected);
        }
        RefreshSelectItem(m_selIndex);
    }

    public override void OnBackKey()
    {
        if (m_isShow)
        {
            HideWindow(true);
            m_isShow = false;
            return;
        }
        DialogStates.CloseTop();
    }

    public override void OnHide()
    {
        base.OnHide();
        m_buildingComponent?.SetActive(true);
        for (var v = 0; v < m_buildingGroup.Length; v++)
        {
            if (m_buildingGroup[v] is { } preview && preview != m_buildingComponent)
            {
                preview.DestroyBuilding();
                m_buildingGroup[v] = null;
            }
        }
    }

    public override void OnHideEffectPlayOver()
    {
        base.OnHideEffectPlayOver();
        foreach (var item in m_items)
            item.Destroy();
        m_items.Clear();
        m_sel.Clear();
        if (m_isKeepCallback)
            m_isKeepCallback = false;
        else
            m_callback = null;
        m_buildingGroup = [];
    }

    private void Prepare(Building building, Action? cb, bool story)
    {
        m_buildingComponent = building;
        m_callback = cb;
        m_btnClose?.Node.SetActive(!story);
        m_introBoard?.SetActive(!story);
    }
}
