using System.Runtime.CompilerServices;
using SkiaSharp;
using SceneOf = Bramblekeep.Engine.Scene.Scene;

namespace Bramblekeep.Engine.Graphics;

/// <summary>The ambient light of each scene: white until a scene sets its own, and gone with the scene.</summary>
public static class SceneLighting
{
    private static readonly ConditionalWeakTable<SceneOf, StrongBox<SKColor>> s_ambient = new();

    public static SKColor GetAmbient(SceneOf scene) =>
        s_ambient.TryGetValue(scene, out var box) ? box.Value : SKColors.White;

    public static void SetAmbient(SceneOf scene, SKColor color) =>
        s_ambient.AddOrUpdate(scene, new StrongBox<SKColor>(color));
}
