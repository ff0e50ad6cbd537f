/*
 * Checks the two calculations behind a speech bubble: the variant picked from text length and
 * language, and the position clamped to the visible part of the map. Both are called directly, and
 * the bubble's node needs no scene.
 */
using System.Numerics;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Game.App;
using Bramblekeep.Game.Map;

namespace Bramblekeep.Game.Tests.Map;

[Collection(App.GameStateCollection.Name)]
public sealed class SpeechBubbleTests
{
    [Theory]
    [InlineData(9, Language.English, 0)]
    [InlineData(9, Language.Chinese, 1)]
    [InlineData(18, Language.English, 1)]
    [InlineData(19, Language.English, 2)]
    [InlineData(10, Language.ChineseTraditional, 2)]
    public void TheTextsLengthPicksTheBubble(int length, Language language, int variant) =>
        Assert.Equal(variant, MainRoleDialog.VariantFor(length, language));

    [Fact]
    public void ABubbleNearTheRightEdgeMovesLeftUntilItsWholeWidthIsOnScreen()
    {
        var bubble = new Node("Bubble").AddComponent<MainRoleDialog>();
        bubble.curDialogLength = 290f;
        bubble.yOffset = 160f;
        bubble.bgHalfHeight = 50f;

        // At zoom 0.5 the view is 2272 by 1280 terrain units about its centre.
        var clamped = bubble.Clamp(new Vector2(1100f, 0f), 0.5f, 1136, 640);
        // The bubble extends its full length to the right of its position, so x can be at most
        // 1136 - 290 = 846.
        Assert.Equal(1136f - 290f, clamped.X);

        var low = bubble.Clamp(new Vector2(0f, -900f), 0.5f, 1136, 640);
        // The bubble's middle sits yOffset above the position. Its lower edge, y + 160 - 50, must
        // not pass -640, which gives -750; the upper edge below gives 430 in the same way.
        Assert.Equal(50f - 160f - 640f, low.Y);
        var high = bubble.Clamp(new Vector2(0f, 600f), 0.5f, 1136, 640);
        Assert.Equal(640f - 160f - 50f, high.Y);
    }
}
