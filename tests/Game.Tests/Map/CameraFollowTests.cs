using System.Numerics;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Map;
using Bramblekeep.Game.Tests.App;

namespace Bramblekeep.Game.Tests.Map;

/// <summary>While a story runs the map keeps the heroine in view, and never shows what lies past its edge.</summary>
[Collection(GameStateCollection.Name)]
public sealed class CameraFollowTests
{
    [Fact]
    public void TheHeroineIsCentredExceptWhereTheMapWouldShowPastItsEdge()
    {
        using var game = new StartedGame(() => DB.SetString("DisplayName", "Wren"));
        game.EnterMap();
        var heroine = MapGlobal.MainRole!;
        var terrain = MapGlobal.MapTerrain!;
        var drag = MapGlobal.MapDrag!;
        heroine.cameraFocus = true;

        heroine.pos = Vector2.Zero;
        heroine.UpdateTransform();
        game.Step();
        var centred = -(heroine.Node.LocalPosition * terrain.LocalScale.X);
        Assert.Equal(new Vector2(centred.X, centred.Y), new Vector2(terrain.LocalPosition.X, terrain.LocalPosition.Y));

        // Far out at a corner of the walk grid, the map stops at its edge.
        heroine.pos = new Vector2(-60f, -60f);
        heroine.UpdateTransform();
        game.Step();
        var past = -(heroine.Node.LocalPosition * terrain.LocalScale.X);
        Assert.Equal(drag.Clamp(terrain.LocalPosition), terrain.LocalPosition);
        Assert.NotEqual(new Vector2(past.X, past.Y), new Vector2(terrain.LocalPosition.X, terrain.LocalPosition.Y));
    }
}
