using System.Numerics;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Text;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Economy;
using Bramblekeep.Game.Map;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Story;

public sealed partial class UIChangeBuilding
{
    /// <summary>A variant's button: its look shown on the map in place, its price on the board.</summary>
    public void OnItemClick(int v)
    {
        Util.PlaySound("Button");
        m_selIndex = v;
        for (var k = 0; k < m_buildingGroup.Length; k++)
        {
            if (m_buildingGroup[k] is not { } building)
                continue;
            building.SetActive(k == v);
            if (k == v)
                building.PlayChangeBuildingAnim();
        }
        ShowMarker(v);
        RefreshSelectItem(v);
    }

    /// <summary>The board over button <paramref name="v"/>: the group's name and the price, "Owned" or "Free".</summary>
    public void RefreshSelectItem(int v)
    {
        if (m_buildingComponent?.GroupData is not { } data)
            return;
        if (m_introBoard != null && v < m_items.Count)
            m_introBoard.LocalPosition = m_introBoard.LocalPosition with { X = m_items[v].LocalPosition.X };
        m_buildingName.Text(Localization.Get("BuildingName" + Invariant.Format(data.id)));
        m_unlockPayType?.Node.SetActive(false);
        m_unlockPayNum?.Node.SetActive(false);
        m_introPurchased?.Node.SetActive(false);
        if (data.pay is { } price && !BuildingManager.Singleton.IsBuildingUnlock(data.id, v))
        {
            m_unlockPayType?.Node.SetActive(true);
            if (m_unlockPayType != null)
                m_unlockPayType.SpriteName = price.Type == GameRewardType.Gold ? "UI/Icons/Coin" : "UI/Icons/Star";
            m_unlockPayNum?.Node.SetActive(true);
            m_unlockPayNum.Text(Invariant.Format(price.Value));
            return;
        }
        m_introPurchased?.Node.SetActive(true);
        m_introPurchased.Text(Localization.Get(data.pay != null ? "Purchased" : "Free"));
    }

    /// <summary>Changes the group to the chosen variant, paying for one not yet owned.</summary>
    public void OnConfirm()
    {
        if (m_buildingComponent?.GroupData is not { } data)
            return;
        var manager = BuildingManager.Singleton;
        // Only an owned variant may skip the change: a locked group's first choice must still unlock it.
        if (m_selIndex == manager.GroupSelect[data.id] && manager.IsBuildingUnlock(data.id, m_selIndex))
        {
            var cb = m_callback;
            OnBackKey();
            cb?.Invoke();
            return;
        }
        var notEnoughCoin = false;
        if (manager.ChangeBuilding(data.id, m_selIndex, ref notEnoughCoin))
        {
            Changed(data);
            return;
        }
        if (!notEnoughCoin)
            return;
        m_isKeepCallback = true;
        UIStore.Show("ChangeBuilding");
    }

    /// <summary>The chosen variant stays on the map as the group's building; the old one goes.</summary>
    private void Changed(BuildingGroupData data)
    {
        var chosen = m_buildingGroup[m_selIndex];
        var old = m_buildingComponent;
        if (chosen != null)
        {
            // The old look goes unless the hide destroys it as a preview (it sits in the variant array).
            if (old != null && old != chosen && Array.IndexOf(m_buildingGroup, old) < 0)
                old.DestroyBuilding();
            m_buildingComponent = chosen;
            data.buidingComponent = chosen;
        }
        var cb = m_callback;
        m_callback = null;
        var story = m_btnClose?.Node.ActiveSelf != true;
        OnBackKey();
        if (story)
            HudManager.Instance.HideAllItem();
        chosen?.Unlock(null);
        // Saved with the coins it may have cost, also in a story, which would save it only at its end.
        BuildingManager.Singleton.SaveData();
        if (cb != null)
        {
            cb();
            return;
        }
        UserData.Singleton.UploadUserData();
    }

    private void CreateButtons(BuildingGroupData data)
    {
        if (m_item?.Parent is not { } parent)
            return;
        var count = data.buildingCount;
        for (var v = 0; v < count; v++)
        {
            var index = v;
            var button = Util.CopyObject(m_item, parent);
            button.Name = "Item" + Invariant.Format(v + 1);
            button.SetActive(true);
            button.LocalPosition = m_item.LocalPosition with { X = -ButtonSpacing * count / 2 + HalfButton + ButtonSpacing * v };
            button.GetComponent<Button>()?.SetClick(() => OnItemClick(index));
            if (UIToolkits.FindComponent<Image>(button, "Icon") is { } icon)
            {
                icon.SpriteName = "Map/Buildings/" + data.name + "/" + data.name + Invariant.Format(v + 1);
                FitIcon(icon);
            }
            m_items.Add(button);
            m_sel.Add(UIToolkits.FindChild(button, "Select"));
        }
    }

    /// <summary>The shown building in its variant's slot; the other variants loaded beside it, sorted and hidden.</summary>
    private void LoadPreviews(BuildingGroupData data, int selected)
    {
        m_buildingGroup = new Building?[data.buildingCount];
        if (m_buildingComponent == null)
            return;
        if (selected >= 0 && selected < m_buildingGroup.Length)
            m_buildingGroup[selected] = m_buildingComponent;
        for (var v = 0; v < m_buildingGroup.Length; v++)
        {
            if (m_buildingGroup[v] != null)
                continue;
            var copy = Util.LoadBuildingPrefab(data.name, v, m_buildingComponent.Node);
            if (copy?.GetComponent<Building>() is not { } preview)
            {
                copy?.Destroy();
                continue;
            }
            preview.SortImmediately();
            preview.SetActive(false);
            m_buildingGroup[v] = preview;
        }
    }

    private void ShowMarker(int v)
    {
        for (var k = 0; k < m_sel.Count; k++)
            m_sel[k]?.SetActive(k == v);
    }

    // The variant's picture at its own proportions within the button.
    private static void FitIcon(Image icon)
    {
        var natural = icon.NaturalSize;
        if (natural.Width <= 0 || natural.Height <= 0)
            return;
        var box = Math.Max(icon.Width, icon.Height);
        var scale = box / Math.Max(natural.Width, natural.Height);
        icon.Width = natural.Width * scale;
        icon.Height = natural.Height * scale;
    }
}
