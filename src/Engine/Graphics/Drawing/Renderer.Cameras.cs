using System.Numerics;
using Bramblekeep.Engine.Device;
using SkiaSharp;

namespace Bramblekeep.Engine.Graphics;

public sealed partial class Renderer
{
    private void DrawCamera(Camera camera, SKSurface screen)
    {
        if (camera.Target is { IsDisposed: true })
            return;
        var target = camera.Target?.Surface ?? screen;
        var area = camera.Target is null
            ? Screen.Viewport
            : new SKRect(0, 0, camera.Target.Width, camera.Target.Height);

        m_filters.Clear();
        camera.Node.GetComponents(m_filters);
        RemoveIdleFilters();
        if (m_filters.Count == 0)
        {
            DrawView(camera, target.Canvas, area, camera.Target is not null);
            return;
        }

        // With filters the camera first draws into a picture of its own, which each filter then
        // processes in turn; the result lands where the camera would have drawn.
        var width = (int)MathF.Round(area.Width);
        var height = (int)MathF.Round(area.Height);
        m_filterPass.BeginTurn();
        var source = m_filterPass.Scratch(width, height);
        DrawView(camera, source.Canvas, new SKRect(0, 0, width, height), camera.Target is not null);
        foreach (var filter in m_filters)
        {
            using var image = source.Snapshot();
            // The source stays taken, so neither the destination nor the filter's own scratch is drawn over it.
            m_filterPass.BeginTurn(keep: source);
            var destination = m_filterPass.Scratch(width, height);
            m_filterPass.Source = image;
            m_filterPass.Destination = destination.Canvas;
            m_filterPass.Width = width;
            m_filterPass.Height = height;
            try
            {
                filter.Apply(m_filterPass);
            }
            catch (Exception exception)
            {
                Log.Error($"The filter {filter.GetType().Name} on \"{camera.Node.Path}\" failed", exception);
                destination.Canvas.Clear(SKColors.Transparent);
                destination.Canvas.DrawImage(image, 0, 0, DrawContext.Sampling);
            }
            source = destination;
        }
        var canvas = target.Canvas;
        canvas.ResetMatrix();
        // A render texture holds only this camera's picture, filtered as it is.
        if (camera.Target is not null)
            canvas.Clear(SKColors.Transparent);
        source.Draw(canvas, area.Left, area.Top, null);
    }

    private void RemoveIdleFilters()
    {
        for (var i = m_filters.Count - 1; i >= 0; i--)
        {
            if (!m_filters[i].IsActiveAndEnabled)
                m_filters.RemoveAt(i);
        }
    }

    private void DrawView(Camera camera, SKCanvas canvas, SKRect area, bool alwaysClear)
    {
        canvas.Save();
        canvas.ResetMatrix();
        canvas.ClipRect(area);
        if (alwaysClear || camera.ClearColor.Alpha > 0)
            canvas.Clear(camera.ClearColor);
        var view = camera.ViewMatrix(area, Screen.Height);
        m_context.Canvas = canvas;
        m_context.PixelScale = area.Height / Screen.Height * camera.Zoom;
        foreach (var group in m_sorted)
        {
            if (!camera.Sees(group.Layer))
                continue;
            m_context.Alpha = group.Alpha;
            foreach (var entry in group.Entries)
                DrawOne(entry.Drawable, canvas, view);
        }
        canvas.Restore();
    }

    private void DrawOne(Drawable drawable, SKCanvas canvas, SKMatrix view)
    {
        canvas.SetMatrix(view.PreConcat(ToSkia(drawable.Node.WorldMatrix)).PreConcat(s_flip));
        // A drawable that clips or saves for itself cannot leave that behind for the next one.
        var saved = canvas.Save();
        try
        {
            drawable.Draw(m_context);
            DrawCount++;
        }
        catch (Exception exception)
        {
            Log.Error($"Drawing {drawable.GetType().Name} on \"{drawable.Node.Path}\" failed", exception);
        }
        finally
        {
            canvas.RestoreToCount(saved);
        }
    }

    // The view is orthographic: z is dropped, and x and y keep their full 2D transform.
    private static SKMatrix ToSkia(in Matrix4x4 m) => new(m.M11, m.M21, m.M41, m.M12, m.M22, m.M42, 0, 0, 1);
}
