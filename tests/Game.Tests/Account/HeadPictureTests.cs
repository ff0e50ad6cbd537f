/*
 * Checks which bytes CloudLoginManager.HeadPicture prepares from a downloaded picture, and which
 * sprites an avatar button shows for a built-in head number. The first test passes an HTTP
 * response straight in, without a network. The second builds a small scene by hand and calls the
 * avatar component directly.
 */
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Net;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.Account;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Tests.App;
using SkiaSharp;

namespace Bramblekeep.Game.Tests.Account;

/// <summary>Head pictures: what goes to the file server, and how an avatar shows a built-in head.</summary>
[Collection(GameStateCollection.Name)]
public sealed class HeadPictureTests
{
    // A one-pixel GIF, as a social network may serve a profile picture.
    private const string OnePixelGif = "R0lGODlhAQABAIAAAAAAAP///yH5BAEAAAAALAAAAAABAAEAAAIBRAA7";

    [Theory]
    [InlineData("image/gif", true)]
    [InlineData("image/png", false)]
    public void AGifHeadGoesUpAsAJpegOfItsFirstFrameAndOtherPicturesAsTheyCame(string type, bool gif)
    {
        var body = gif ? Convert.FromBase64String(OnePixelGif) : Png();
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase) { ["Content-Type"] = type };

        var (picture, bytes) = CloudLoginManager.HeadPicture(new HttpResponse(200, "OK", headers, body));

        Assert.NotNull(picture);
        // FF D8 FF is how a JPEG begins, so the GIF was encoded anew. Any other picture must come
        // back as the very same array, not merely an equal one.
        if (gif)
            Assert.Equal(new byte[] { 0xFF, 0xD8, 0xFF }, bytes[..3]);
        else
            Assert.Same(body, bytes);
    }

    [Fact]
    public void AnAvatarButtonShowsTheBuiltInHeadAndItsLoadingSpriteTakesThePicturesSize()
    {
        GameState.Fresh();
        // The player's own head, used when the avatar is asked for an empty one.
        LocalUser.Current.LocalHead = "2";
        var loop = new GameLoop(new World());
        var node = loop.World.CreateScene("Main").Root.AddChild(new Node("Avatar"));
        var frame = node.AddComponent<Image>();
        frame.SpriteName = "Head1";
        var button = node.AddComponent<Button>();
        var avatar = node.AddComponent<SocialHeadTexture>();
        avatar.Head = node.AddChild(new Node("Head"));
        var picture = avatar.Head.AddComponent<TextureImage>();
        // An uneven size, so that swapping width and height in the loading sprite would show.
        picture.Width = 84;
        picture.Height = 80;
        avatar.LoadingImg = node.AddChild(new Node("Loading"));
        var loading = avatar.LoadingImg.AddComponent<Image>();
        avatar.BeforeLoadingImg = node.AddChild(new Node("Before")).AddComponent<Image>();
        loop.Step(0.02f);

        // "4" names its sprite directly, "0" falls back to Head1, and the empty text takes the
        // local head "2". The frame, the button's normal sprite and the placeholder must agree
        // each time, because all three show the same avatar.
        foreach (var (head, sprite) in new[] { ("4", "Head4"), ("0", "Head1"), ("", "Head2") })
        {
            avatar.TryDisplayHead(head);
            Assert.Equal(sprite, avatar.BeforeLoadingImg.SpriteName.ToString());
            Assert.Equal(sprite, button.NormalSprite.ToString());
            Assert.Equal(sprite, frame.SpriteName.ToString());
            Assert.False(avatar.Head.ActiveSelf || avatar.LoadingImg.ActiveSelf);
        }

        avatar.StartLoadingHead();
        Assert.True(avatar.LoadingImg.ActiveSelf);
        Assert.False(avatar.Head.ActiveSelf);
        Assert.Equal((84f, 80f), (loading.Width, loading.Height));
    }

    /// <summary>
    /// Encodes a real 2 by 2 picture, since HeadPicture must be able to decode it for the test's
    /// non-null check.
    /// </summary>
    private static byte[] Png()
    {
        using var bitmap = new SKBitmap(2, 2);
        bitmap.Erase(SKColors.Coral);
        using var texture = Texture.FromBitmap(bitmap);
        return texture.Encode(ImageFormat.Png);
    }
}
