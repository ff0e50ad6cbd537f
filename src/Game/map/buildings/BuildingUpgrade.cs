using System.Numerics;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Input;
using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.Map;

/// <summary>
/// The ring that fills under the finger while a building is held: one more stage every 0.14 s, so
/// a ring of seven stages is full just as the press fires at one second. It keeps its size on
/// screen whatever the zoom.
/// </summary>
public sealed class BuildingUpgrade : Component
{
    public const float STEP = 0.14f;
    private const string StagePrefix = "Stage";

    /// <summary>The ring's fill stages, its children "Stage0", "Stage1" ... in order.</summary>
    public List<Sprite> sprites = new();
    public float time;

    protected override void OnCreate()
    {
        for (var i = 0; Node.GetChild(StagePrefix + i) is { } stage; i++)
        {
            if (stage.GetComponent<Sprite>() is { } image)
                sprites.Add(image);
        }
    }

    /// <summary>Shows the empty ring at a point of the window (pixels, y up) and starts filling it.</summary>
    public void StartPlay(Vector2 pos)
    {
        var terrain = MapGlobal.MapTerrain;
        if (terrain == null || MapGlobal.MapCamera is not { } camera)
            return;
        var world = camera.ScreenToWorld(GestureRecognizer.ToScreen(pos), Screen.Main);
        var p = terrain.InverseTransformPoint(world);
        Node.LocalPosition = new Vector3(p.X, p.Y, 0f);
        var s = terrain.LocalScale.X;
        Node.LocalScale = s > 0f ? new Vector3(1f / s, 1f / s, 1f) : Vector3.One;
        Node.SetActive(true);
        UpdateIndex(-1);
        time = 0f;
    }

    public void Hide() => Node.SetActive(false);

    /// <summary>Shows only stage <paramref name="index"/>; none when it is out of range.</summary>
    public void UpdateIndex(int index)
    {
        for (var i = 0; i < sprites.Count; i++)
            sprites[i].Node.SetActive(i == index);
    }

    protected override void OnUpdate(in FrameTime frame)
    {
        time += frame.Delta;
        var index = Math.Min((int)(time / STEP) - 1, sprites.Count - 1);
        UpdateIndex(index);
    }
}
