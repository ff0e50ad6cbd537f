using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Board;

namespace Bramblekeep.Game.Editor;

/// <summary>The four target rows and the colour picker that sets a row's target.</summary>
public sealed partial class UIStageEditor
{
    private const int TargetRows = 4;
    private const string NoTargetSprite = "Selected";
    private const string UnknownTargetSprite = "None";
    private const string FishSprite = "FishOnGround";

    private readonly List<CollectItem> m_collectItems = new();
    private int m_collectTargetIndex;

    private void BindTargets()
    {
        m_collectBoard = Named("CollectionBoard");
        m_collectTargetBoard = Named("CollectTargetBoard");
        for (var r = 0; r < TargetRows; r++)
        {
            if (Named("Collect" + r) is { } row)
                m_collectItems.Add(new CollectItem(row, r, OnCollectRowSel));
        }
        for (var k = 0; k < ColorPickerSize; k++)
        {
            var colour = k;
            if (Named<Button>("CollectColor" + k) is { } button)
                button.SetClick(() => OnCollectColorSel(colour));
        }
    }

    private void OnCollectRowSel(int row)
    {
        m_collectTargetIndex = row;
        if (m_collectTargetBoard?.ActiveSelf == true)
            return;
        m_collectBoard?.SetActive(false);
        m_collectTargetBoard?.SetActive(true);
    }

    /// <summary>Colour 0 removes the row's target; another colour sets it, or adds a target when the row has none.</summary>
    public void OnCollectColorSel(int colour)
    {
        var targets = GlobalVars.CurStageData?.CollectTargets;
        if (targets != null)
        {
            KeepTypedCounts(targets);
            var row = m_collectTargetIndex;
            if (colour == 0)
            {
                if (row < targets.Count)
                    targets.RemoveAt(row);
            }
            else if (row < targets.Count)
            {
                targets[row].BlockColor = (TBlockColor)colour;
            }
            else
            {
                targets.Add(new CollectData { BlockColor = (TBlockColor)colour, CollectIndex = targets.Count });
            }
        }
        ShowTargetRows();
        RefreshTargets();
    }

    /// <summary>The counts typed into the rows so far go with their targets, so redrawing the rows keeps them.</summary>
    private void KeepTypedCounts(List<CollectData> targets)
    {
        for (var i = 0; i < targets.Count && i < m_collectItems.Count; i++)
        {
            if (int.TryParse(m_collectItems[i].numInput?.Text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var count))
                targets[i].CollectCount = count;
        }
    }

    private void ShowTargetRows()
    {
        m_collectBoard?.SetActive(true);
        m_collectTargetBoard?.SetActive(false);
    }

    /// <summary>The rows show the targets of the stage as loaded, where the picker edits them.</summary>
    private void RefreshTargets()
    {
        var targets = GlobalVars.CurStageData?.CollectTargets ?? [];
        foreach (var item in m_collectItems)
        {
            var has = item.m_index < targets.Count;
            if (item.colorBtn?.Node.Find("Icon")?.GetComponent<Image>() is { } icon)
                icon.SpriteName = has ? TargetIcon(targets[item.m_index].BlockColor) : NoTargetSprite;
            if (item.numInput != null)
                item.numInput.Text = has ? targets[item.m_index].CollectCount.ToString(System.Globalization.CultureInfo.InvariantCulture) : "0";
        }
    }

    /// <summary>The icon of a target colour; a kind without art of its own shows the blank block.</summary>
    public static string TargetIcon(TBlockColor colour)
    {
        var name = colour == TBlockColor.Fish ? FishSprite : GameUtil.GetCollectIconSpriteName(colour);
        return Engine.Graphics.SpriteLibrary.Main?.Exists(name) != false ? name : UnknownTargetSprite;
    }

    /// <summary>One target row: its colour button and its count field.</summary>
    public sealed class CollectItem
    {
        public readonly Button? colorBtn;
        public readonly TextInput? numInput;
        public readonly int m_index;
        private readonly Action<int> m_onSel;

        public CollectItem(Node row, int index, Action<int> onSel)
        {
            m_index = index;
            m_onSel = onSel;
            colorBtn = row.FindDescendant("ColorBtn", includeInactive: true)?.GetComponent<Button>();
            numInput = row.FindDescendant("NumInput", includeInactive: true)?.GetComponent<TextInput>();
            colorBtn?.SetClick(OnSel);
        }

        public void OnSel() => m_onSel(m_index);
    }
}
