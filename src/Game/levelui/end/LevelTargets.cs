/*
 * Fills one target row, an icon and two count labels found by name under the given node, from the
 * current and needed counts; a part that is not found is skipped.
 */
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Board;
using SkiaSharp;

namespace Bramblekeep.Game.Levelui;

/// <summary>A target's progress as the out-of-moves and quit windows show it: red while short, brown once met.</summary>
public static class LevelTargets
{
    private static readonly SKColor Short = SKColors.Red;
    private static readonly SKColor MetTop = new(0x9A, 0x4B, 0x23);
    private static readonly SKColor MetBottom = new(0x6A, 0x30, 0x12);

    public static void RefreshProgress(Node? node, CollectData current, CollectData needed)
    {
        if (node == null)
            return;
        if (node.FindDescendant("Icon", includeInactive: true)?.GetComponent<Image>() is { } icon)
            icon.SpriteName = GameUtil.GetCollectIconSpriteName(needed.BlockColor);
        var collected = node.Search("Num/NumCurrent")?.GetComponent<Label>();
        if (collected != null)
        {
            collected.Text = LevelText.Number(current.CollectCount);
            // Reaching the count exactly is enough: 12 of 12 gets the brown gradient, while 11 of
            // 12 stays red, with the same red at both ends so no gradient shows.
            var met = current.CollectCount >= needed.CollectCount;
            collected.Color = met ? MetTop : Short;
            collected.GradientBottom = met ? MetBottom : Short;
        }
        if (node.Search("Num/NumTarget")?.GetComponent<Label>() is { } target)
            target.Text = LevelText.Number(needed.CollectCount);
    }
}
