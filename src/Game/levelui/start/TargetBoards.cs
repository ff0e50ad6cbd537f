using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Board;

namespace Bramblekeep.Game.Levelui;

/// <summary>
/// The four target boards several windows share: board k holds k + 1 items named "Item1" to "Item" + (k + 1), and
/// only the board for the level's number of targets shows.
/// </summary>
public sealed class TargetBoards
{
    public const int MaxTargets = 4;

    public readonly Node?[] m_targetBoards = new Node?[MaxTargets];
    public readonly Node?[,] m_targetItems = new Node?[MaxTargets, MaxTargets];

    /// <summary>Reads the boards from the children of <paramref name="holder"/>, as many as it has.</summary>
    public TargetBoards(Node? holder)
    {
        if (holder == null)
            return;
        for (var k = 0; k < MaxTargets && k < holder.ChildCount; k++)
        {
            var board = holder.GetChild(k);
            m_targetBoards[k] = board;
            for (var j = 0; j <= k; j++)
                m_targetItems[k, j] = board.FindDescendant("Item" + (j + 1), includeInactive: true);
        }
    }

    /// <summary>Hides every board and shows the one for <paramref name="count"/> targets; that board, or none.</summary>
    public int Show(int count)
    {
        foreach (var board in m_targetBoards)
            board?.SetActive(false);
        if (count is < 1 or > MaxTargets)
            return -1;
        m_targetBoards[count - 1]?.SetActive(true);
        return count - 1;
    }

    /// <summary>A target's icon and count on an item of a card or banner.</summary>
    public static void RefreshTargetItem(Node? node, CollectData collect)
    {
        if (node == null)
            return;
        if (node.FindDescendant("Icon", includeInactive: true)?.GetComponent<Image>() is { } icon)
            icon.SpriteName = GameUtil.GetCollectIconSpriteName(collect.BlockColor);
        if (node.FindDescendant("Num", includeInactive: true)?.GetComponent<Label>() is { } num)
            num.Text = collect.CollectCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
