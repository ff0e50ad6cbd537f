/*
 * Draws the image's current sprite frame into the rectangle given by its pivot and size.
 * DrawUnclipped sets the tint on the context's shared paint, mirrors the canvas, narrows the clip
 * to the filled part, then draws either nine slices or one whole picture. The canvas state and the
 * paint's colour filter are put back afterwards, even when drawing throws. The tint filter is made
 * on first use, kept between draws and released in OnDestroy.
 */
using System.Numerics;
using Bramblekeep.Engine.Graphics;
using SkiaSharp;

namespace Bramblekeep.Engine.Widgets;

public sealed partial class Image
{
    private const float FullTurn = 360f;
    private const float TwelveOClock = -90f;

    private Tint? m_tint;

    void IClippedDrawable.DrawUnclipped(DrawContext context)
    {
        var frame = Frame;
        // An empty fill stops here, so ClipFill is left with amounts above zero.
        if (frame is null || (Fill != FillMethod.None && m_fillAmount <= 0f))
            return;
        var size = Size;
        var rect = WidgetRect.Of(Pivot, size.X, size.Y);
        var canvas = context.Canvas;
        var color = FadedColor(context);
        var paint = context.Paint;
        // The paint contributes only alpha; red, green and blue reach the picture through the
        // colour filter.
        paint.Color = new SKColor(255, 255, 255, color.Alpha);
        paint.ColorFilter = TintFor(color);
        canvas.Save();
        try
        {
            // Mirrored first, so a mirrored image also fills from the mirrored edge.
            if (FlipX || FlipY)
                canvas.Scale(FlipX ? -1 : 1, FlipY ? -1 : 1, rect.MidX, rect.MidY);
            ClipFill(canvas, rect);
            if (Sliced && SliceTable.TryGet(SpriteName, out var border))
                DrawSliced(canvas, frame, rect, border * BorderScale, paint);
            else
                PictureCover.Draw(frame.Cover, canvas, frame.Image, frame.Source, rect, paint);
        }
        finally
        {
            canvas.Restore();
            paint.ColorFilter = null;
        }
    }

    private void ClipFill(SKCanvas canvas, SKRect rect)
    {
        // A full fill needs no clip, so the shapes below are built only for a partial one.
        if (Fill == FillMethod.None || m_fillAmount >= 1f)
            return;
        switch (Fill)
        {
            case FillMethod.Horizontal:
                canvas.ClipRect(new SKRect(rect.Left, rect.Top, rect.Left + rect.Width * m_fillAmount, rect.Bottom));
                break;
            case FillMethod.Vertical:
                // The canvas has y downwards, so filling upwards moves the top edge: at 0.25 of a
                // height of 80, the clip starts 20 above the bottom.
                canvas.ClipRect(new SKRect(rect.Left, rect.Bottom - rect.Height * m_fillAmount, rect.Right, rect.Bottom));
                break;
            case FillMethod.Radial:
                using (var builder = new SKPathBuilder())
                {
                    // A square around the rectangle, so the sweep reaches its corners.
                    var reach = MathF.Max(rect.Width, rect.Height);
                    // Reach serves as the radius: a 100 by 60 image gets 100, while its corners
                    // lie about 58 from the centre.
                    var around = new SKRect(rect.MidX - reach, rect.MidY - reach, rect.MidX + reach, rect.MidY + reach);
                    builder.MoveTo(rect.MidX, rect.MidY);
                    // Angles run clockwise from three o'clock, so -90 starts at the top; an amount
                    // of 0.25 sweeps 90 degrees, to three o'clock.
                    builder.ArcTo(around, TwelveOClock, FullTurn * m_fillAmount, forceMoveTo: false);
                    builder.Close();
                    using var pie = builder.Detach();
                    canvas.ClipPath(pie, antialias: true);
                }
                break;
        }
    }

    // Corners keep their size, edges stretch along one axis and the middle along both. Borders
    // that do not fit the size are shrunk in proportion, so a small widget still closes its rim.
    private static void DrawSliced(SKCanvas canvas, SpriteFrame frame, SKRect rect, Vector4 border, SKPaint paint)
    {
        var natural = frame.Size;
        var src = frame.Source;
        // Smoothed edges would leave a faint seam where two pieces meet; hard edges meet exactly.
        var smooth = paint.IsAntialias;
        paint.IsAntialias = false;
        // Source pixels per unit, taken from the width and used on both axes: 128 pixels for 64
        // units gives 2, so a border of 10 cuts 20 pixels.
        var pixels = src.Width / natural.Width;
        var fitX = Fit(border.X + border.Z, rect.Width);
        var fitY = Fit(border.Y + border.W, rect.Height);
        // Only the destination cuts are shrunk by the fit; the source cuts are not, so whole
        // corners are drawn smaller instead of being cropped.
        Span<float> dx = [rect.Left, rect.Left + border.X * fitX, rect.Right - border.Z * fitX, rect.Right];
        Span<float> dy = [rect.Top, rect.Top + border.Y * fitY, rect.Bottom - border.W * fitY, rect.Bottom];
        Span<float> sx = [src.Left, src.Left + border.X * pixels, src.Right - border.Z * pixels, src.Right];
        Span<float> sy = [src.Top, src.Top + border.Y * pixels, src.Bottom - border.W * pixels, src.Bottom];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var destination = new SKRect(dx[column], dy[row], dx[column + 1], dy[row + 1]);
                var source = new SKRect(sx[column], sy[row], sx[column + 1], sy[row + 1]);
                // Borders of zero, or borders that use up the whole length, leave pieces without
                // area, which are skipped.
                if (destination.Width > 0 && destination.Height > 0 && source.Width > 0 && source.Height > 0)
                    canvas.DrawImage(frame.Image, source, destination, DrawContext.Sampling, paint);
            }
        }
        // The paint is shared by everything drawn after, which must find it as it was.
        paint.IsAntialias = smooth;
    }

    /// <summary>
    /// Borders of 30 and 30 in a length of 40 give 2/3, so each becomes 20 and the middle vanishes.
    /// </summary>
    private static float Fit(float borders, float length) => borders > length && borders > 0 ? length / borders : 1f;

    private SKColorFilter? TintFor(SKColor color)
    {
        // A tint owned by another object is replaced, not disposed; OnDestroy likewise disposes
        // only this image's own.
        if (m_tint is null || m_tint.Owner != this)
            m_tint = new Tint(this);
        return m_tint.Filter.For(color);
    }

    protected internal override void OnDestroy()
    {
        if (m_tint?.Owner == this)
            m_tint.Dispose();
        m_tint = null;
    }

    /// <summary>The image's own tint filter.</summary>
    private sealed class Tint(object owner) : OwnedResources(owner)
    {
        public TintFilter Filter { get; } = new();

        public override void Dispose() => Filter.Dispose();
    }
}
