/*
 * Checks the scale FishEffect.SetSprite gives a flight, using a sprite library that holds one
 * picture 200 high. The library is a static, so the constructor replaces SpriteLibrary.Main and
 * Dispose puts back the one saved in m_library.
 */
using System.Text;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.Level;

namespace Bramblekeep.Game.Tests.Level;

/// <summary>A collected fish leaves the board at the size it lay there, however large its own picture is.</summary>
[Collection(App.GameStateCollection.Name)]
public sealed class FishFlightTests : IDisposable
{
    private const float PictureHeight = 200f;
    /// <summary>
    /// Field initialisers run before the constructor's body, so this holds the library from before
    /// the test.
    /// </summary>
    private readonly SpriteLibrary? m_library = SpriteLibrary.Main;

    public FishFlightTests() => SpriteLibrary.Main = new SpriteLibrary(new OneFish(), 1f);

    public void Dispose()
    {
        // The test's own library is freed first; after the next line nothing here refers to it.
        SpriteLibrary.Main?.Dispose();
        SpriteLibrary.Main = m_library;
    }

    [Theory]
    [InlineData(152f)]
    [InlineData(76f)]
    public void The_flight_starts_as_large_as_the_fish_on_the_board(float boardHeight)
    {
        var onBoard = new Node("GridFish").AddComponent<Image>();
        onBoard.SpriteName = "FishOnGround";
        onBoard.Height = boardHeight;
        var flight = new Node("FishEffect");
        new Node("Img").SetParent(flight);
        flight.Find("Img")!.AddComponent<Image>().Height = 76f;
        var fish = flight.AddComponent<FishEffect>();

        fish.SetSprite(onBoard);

        // The flight's node carries the scale: 152 / 200 = 0.76 and 76 / 200 = 0.38. The next
        // check needs the image itself at its natural 200, so the 76 set above must not survive
        // SetSprite.
        Assert.Equal(boardHeight / PictureHeight, flight.LocalScale.X, 3);
        Assert.Equal(boardHeight, fish.flyimg!.Size.Y * flight.LocalScale.Y, 1);
    }

    /// <summary>The fish's picture, upright and twice as tall as it is wide.</summary>
    private sealed class OneFish : ISpriteSource
    {
        private static readonly byte[] s_svg = Encoding.UTF8.GetBytes(
            "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"100\" height=\"200\"><rect width=\"100\" height=\"200\" fill=\"#F5A623\"/></svg>");

        public bool Contains(string name) => name == "FishOnGround";

        public byte[]? Read(string name) => Contains(name) ? s_svg : null;
    }
}
