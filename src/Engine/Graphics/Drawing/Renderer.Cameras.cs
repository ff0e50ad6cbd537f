using System.Numerics;
using Bramblekeep.Engine.Device;
using SkiaSharp;

namespace Bramblekeep.Engine.Graphics;

public sealed partial class Renderer
{
    private readonly List<SKRectI> m_parts = new();

    private void DrawCamera(Camera camera, SKSurface screen)
    {
        if (camera.Target is { IsDisposed: true })
            return;
        var target = camera.Target?.Surface ?? screen;
        // The view lies exactly where the virtual screen does; the camera fills every pixel it
        // touches, so a screen a fraction of a pixel narrower than the window leaves no dark seam.
        var view = camera.Target is null
            ? Screen.Viewport
            : new SKRect(0, 0, camera.Target.Width, camera.Target.Height);
        var area = camera.Target is null ? ScreenArea() : SKRectI.Round(view);

        m_filters.Clear();
        camera.Node.GetComponents(m_filters);
        RemoveIdleFilters();
        if (m_filters.Count == 0)
        {
            DrawView(camera, target.Canvas, area, view, camera.Target is not null);
            return;
        }

        // Written over directly, an opaque picture looks as it would composited; a see-through one
        // on the screen must be composited over what the cameras before drew.
        var direct = camera.Target is not null || camera.ClearColor.Alpha == byte.MaxValue;
        if (direct && AllInPlace(area))
        {
            // Each reads and redraws only its own part, so each in turn over what the one before
            // left on the target is the same as the chain, without drawing the whole view aside.
            DrawView(camera, target.Canvas, area, view, camera.Target is not null);
            for (var i = 0; i < m_filters.Count; i++)
                DrawInPlace(m_filters[i], camera, target, area, m_parts[i]);
            return;
        }

        // With filters the camera first draws into a picture of its own, which each filter then
        // processes in turn. The first filter may ask for that picture smaller, so the camera draws
        // it small in the first place; the last one writes straight where the camera would have drawn.
        // Filters that work alike at any size (a shake) go first at the size the next one asks for.
        var width = area.Width;
        var height = area.Height;
        var lead = 0;
        while (lead < m_filters.Count - 1 && m_filters[lead].AnySize)
            lead++;
        var reduction = Math.Max(1, m_filters[lead].SourceReduction(height));
        m_filterPass.BeginTurn();
        var small = new SKRectI(0, 0, Math.Max(1, width / reduction), Math.Max(1, height / reduction));
        var source = m_filterPass.Scratch(small.Width, small.Height);
        var shrink = SKMatrix.CreateScale((float)small.Width / width, (float)small.Height / height)
            .PreConcat(SKMatrix.CreateTranslation(-area.Left, -area.Top));
        DrawView(camera, source.Canvas, small, shrink.MapRect(view), camera.Target is not null);
        for (var i = 0; i < m_filters.Count; i++)
        {
            var last = i == m_filters.Count - 1;
            using var image = source.Snapshot();
            // The source stays taken, so neither the destination nor the filter's own scratch is drawn over it.
            m_filterPass.BeginTurn(keep: source);
            var (w, h) = i < lead ? (small.Width, small.Height) : (width, height);
            var destination = last && direct ? null : m_filterPass.Scratch(w, h);
            var canvas = destination?.Canvas ?? target.Canvas;
            var saved = destination is null ? OpenArea(canvas, area, camera.Target is not null) : 0;
            m_filterPass.SourceArea = new SKRectI(0, 0, w, h);
            m_filterPass.InPlace = false;
            RunFilter(m_filters[i], camera, image, canvas, w, h);
            if (destination is null)
                canvas.RestoreToCount(saved);
            else
                source = destination;
        }
        if (direct)
            return;
        var screenCanvas = target.Canvas;
        screenCanvas.ResetMatrix();
        source.Draw(screenCanvas, area.Left, area.Top, null);
    }

    /// <summary>Whether every filter changes only a part of the picture; their parts in <see cref="m_parts"/>.</summary>
    private bool AllInPlace(SKRectI area)
    {
        m_parts.Clear();
        foreach (var filter in m_filters)
        {
            if (filter.ChangedPart(area.Width, area.Height) is not { } part)
                return false;
            m_parts.Add(part);
        }
        return true;
    }

    /// <summary>
    /// Lets a filter that changes only a part of the picture draw over what the camera drew, from
    /// a copy of that part alone: a small effect then costs only its own pixels.
    /// </summary>
    private void DrawInPlace(CameraFilter filter, Camera camera, SKSurface target, SKRectI area, SKRectI part)
    {
        part.Intersect(new SKRectI(0, 0, area.Width, area.Height));
        part = AvoidPowersOfTwo(part, area.Width, area.Height);
        m_filterPass.BeginTurn();
        var copy = part.IsEmpty
            ? m_filterPass.Scratch(1, 1).Snapshot()
            : target.Snapshot(SKRectI.Create(area.Left + part.Left, area.Top + part.Top, part.Width, part.Height));
        if (copy is null)
        {
            Log.Error($"The filter {filter.GetType().Name} on \"{camera.Node.Path}\" could not read the picture");
            return;
        }
        using var image = copy;
        var canvas = target.Canvas;
        var saved = OpenArea(canvas, area, clear: false);
        m_filterPass.SourceArea = part;
        m_filterPass.InPlace = true;
        RunFilter(filter, camera, image, canvas, area.Width, area.Height);
        canvas.RestoreToCount(saved);
    }

    /// <summary>
    /// Widens a part to be copied by a pixel or two where a side is a power of two (never past the
    /// area). Software OpenGL builds a filter's drawing code anew for each kind of picture it reads, and
    /// a side that is a power of two makes a kind of its own: an effect that shrinks as it ends would
    /// stall a frame or two for code that no other frame uses. The extra pixels are the picture's
    /// own, and the filter still draws only its part.
    /// </summary>
    internal static SKRectI AvoidPowersOfTwo(SKRectI part, int width, int height)
    {
        if (part.IsEmpty)
            return part;
        var (left, right) = Widen(part.Left, part.Right, width);
        var (top, bottom) = Widen(part.Top, part.Bottom, height);
        return new SKRectI(left, top, right, bottom);
    }

    private static (int Start, int End) Widen(int start, int end, int limit)
    {
        while (BitOperations.IsPow2(end - start) && end - start < limit)
        {
            if (end < limit)
                end++;
            else
                start--;
        }
        return (start, end);
    }

    /// <summary>Readies the camera's area of its target for a filter that writes onto it; answers the count to restore.</summary>
    private static int OpenArea(SKCanvas canvas, SKRectI area, bool clear)
    {
        var saved = canvas.Save();
        canvas.ResetMatrix();
        // A render texture holds only this camera's picture, filtered as it is.
        if (clear)
            canvas.Clear(SKColors.Transparent);
        canvas.Translate(area.Left, area.Top);
        canvas.ClipRect(new SKRect(0, 0, area.Width, area.Height));
        return saved;
    }

    private void RunFilter(CameraFilter filter, Camera camera, SKImage image, SKCanvas destination, int width, int height)
    {
        m_filterPass.Source = image;
        m_filterPass.Destination = destination;
        m_filterPass.Width = width;
        m_filterPass.Height = height;
        var saved = destination.Save();
        try
        {
            filter.Apply(m_filterPass);
        }
        catch (Exception exception)
        {
            Log.Error($"The filter {filter.GetType().Name} on \"{camera.Node.Path}\" failed", exception);
            destination.RestoreToCount(saved);
            if (!m_filterPass.InPlace)
                destination.Clear(SKColors.Transparent);
            m_filterPass.PutSourceBack();
        }
        finally
        {
            destination.RestoreToCount(saved);
        }
    }

    /// <summary>The window pixels the virtual screen touches, each whole.</summary>
    private SKRectI ScreenArea()
    {
        var viewport = Screen.Viewport;
        var area = new SKRectI((int)MathF.Floor(viewport.Left), (int)MathF.Floor(viewport.Top),
            (int)MathF.Ceiling(viewport.Right), (int)MathF.Ceiling(viewport.Bottom));
        area.Intersect(new SKRectI(0, 0, Screen.PixelWidth, Screen.PixelHeight));
        return area;
    }

    private void RemoveIdleFilters()
    {
        for (var i = m_filters.Count - 1; i >= 0; i--)
        {
            if (!m_filters[i].IsActiveAndEnabled)
                m_filters.RemoveAt(i);
        }
    }

    /// <summary>Draws what the camera sees, placed by <paramref name="view"/>, into the pixels of <paramref name="area"/>.</summary>
    private void DrawView(Camera camera, SKCanvas canvas, SKRectI area, SKRect view, bool alwaysClear)
    {
        canvas.Save();
        canvas.ResetMatrix();
        canvas.ClipRect(area);
        // A pixel wider than the area, so rounding never skips something that would touch its edge.
        m_visible = SKRect.Inflate(area, VisibleMargin, VisibleMargin);
        if (alwaysClear || camera.ClearColor.Alpha > 0)
            canvas.Clear(camera.ClearColor);
        var matrix = camera.ViewMatrix(view, Screen.Height);
        m_context.Canvas = canvas;
        m_context.PixelScale = view.Height / Screen.Height * camera.Zoom;
        foreach (var group in m_sorted)
        {
            if (!camera.Sees(group.Layer))
                continue;
            m_context.Alpha = group.Alpha;
            foreach (var entry in group.Entries)
                DrawOne(entry.Drawable, canvas, matrix);
        }
        canvas.Restore();
    }

    private void DrawOne(Drawable drawable, SKCanvas canvas, SKMatrix view)
    {
        var matrix = view.PreConcat(ToSkia(drawable.Node.WorldMatrix)).PreConcat(s_flip);
        // Wholly outside the view it would show nothing, yet still be a draw call of its own.
        if (drawable.TryGetBounds(out var bounds) && !matrix.MapRect(bounds).IntersectsWith(m_visible))
            return;
        canvas.SetMatrix(matrix);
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
