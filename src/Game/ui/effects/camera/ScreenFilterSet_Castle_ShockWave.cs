using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Loop;
using SkiaSharp;

namespace Bramblekeep.Game.Ui;

/// <summary>
/// The castle's own shock-wave filter on the game camera: a ring that races out from its centre
/// and bends the picture as it passes, drawn by the shader "ScreenFilterSet/Castle_ShockWave".
/// Its strength and ring width come per bomb kind from the castle effects.
/// </summary>
public sealed class ScreenFilterSet_Castle_ShockWave : CameraFilter
{
    public const string ShaderName = "ScreenFilterSet/Castle_ShockWave";
    private const float TimeWrap = 10000f;

    // The shader grows the ring by Speed x Size x RingGrowth screen widths a second (see the shader file).
    private const float RingGrowth = 0.5f;
    // The part redrawn reaches a little beyond the ring, for its soft edge.
    private const float LookAhead = 0.05f;

    private bool m_started;

    public Shader? SCShader { get; set; }

    /// <summary>Seconds since the wave started; the castle effects set it to 0 to start again.</summary>
    public float TimeX { get; set; } = 1f;

    public float[] ScreenResolution { get; set; } = new float[4];

    public Material? SCMaterial { get; private set; }

    /// <summary>The centre in screen fractions: x from the left, y as the ripple's (up from the middle, by the width).</summary>
    public float PosX { get; set; } = 0.5f;

    public float PosY { get; set; } = 0.5f;

    public float Speed { get; set; } = 0.5f;

    public float Size { get; set; } = 1f;

    /// <summary>The bend's strength.</summary>
    public float param1 { get; set; }

    /// <summary>The ring's width in screen widths.</summary>
    public float param2 { get; set; }

    protected override void OnEnable()
    {
        if (m_started)
            return;
        m_started = true;
        SCShader = Shader.Find(ShaderName);
    }

    protected override void OnDisable()
    {
        SCMaterial?.Dispose();
        SCMaterial = null;
    }

    // The wave's clock moves with the frames rather than with the drawing, so a host that draws
    // only for a screenshot shows the ring where the game has it.
    protected override void OnUpdate(in FrameTime time)
    {
        TimeX += time.Delta;
        if (TimeX > TimeWrap)
            TimeX = 0f;
    }

    protected override SKRectI? ChangedPart(int width, int height)
    {
        var area = Area(width, height);
        area.Intersect(new SKRect(0, 0, width, height));
        if (SCShader is not { IsSupported: true } || area.IsEmpty)
            return SKRectI.Empty;
        return area.Width >= width && area.Height >= height ? null : SKRectI.Round(area);
    }

    protected override void Apply(FilterPass pass)
    {
        if (SCShader == null)
        {
            pass.CopySource();
            return;
        }
        var material = SCMaterial ??= new Material(SCShader);
        material.SetFloat("_TimeX", TimeX);
        material.SetFloat("PosX", PosX);
        material.SetFloat("PosY", PosY);
        material.SetFloat("Speed", Speed);
        material.SetFloat("Size", Size);
        material.SetFloat("_Param1", param1);
        material.SetFloat("_Param2", param2);
        material.SetVector("_ScreenResolution", pass.Width, pass.Height, 0f, 0f);
        material.Blit(pass, Area(pass.Width, pass.Height));
    }

    // The box around the ring: the shader leaves every pixel outside it as it is.
    private SKRect Area(int width, int height)
    {
        var reach = ((TimeX + LookAhead) * Speed * Size * RingGrowth + param2) * width;
        var x = PosX * width;
        var y = height * 0.5f - (PosY - 0.5f) * width;
        return new SKRect(MathF.Floor(x - reach), MathF.Floor(y - reach), MathF.Ceiling(x + reach), MathF.Ceiling(y + reach));
    }
}
