using System.Runtime;
using System.Runtime.CompilerServices;
using Bramblekeep.Engine.Graphics;
using SkiaSharp;

namespace Bramblekeep.Engine.Tests.Graphics;

/// <summary>
/// The shaper reads the font files for as long as the fonts are open. Text shaped after the
/// collector has compacted the heap (as it may after any busy frame) must come out as before.
/// </summary>
public sealed class FontMemoryTests
{
    // Latin from the primary font and Chinese from the fallback, so both files are read.
    private const string Text = "The gardener thanks you! 园丁谢谢你";
    private const float TextSize = 32;
    private const int Rounds = 8;
    private const int BigArrayBytes = 256 * 1024;
    private const int BigArrays = 24;

    [Fact]
    public void TextShapedAfterTheHeapIsCompactedDrawsTheSamePixels()
    {
        using var fonts = LoadBehindGarbage();
        var expected = Draw(fonts);

        for (var round = 0; round < Rounds; round++)
        {
            CompactAndRefill();
            var drawn = Draw(fonts);
            Assert.True(expected.AsSpan().SequenceEqual(drawn), $"the text drew differently after compaction {round + 1}");
        }
    }

    // Large arrays that die just before the fonts load leave room ahead of them, so compacting moves whatever follows.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static FontLibrary LoadBehindGarbage()
    {
        GC.KeepAlive(BigGarbage(0));
        return FontLibrary.Load(TextShaperTests.ContentRoot());
    }

    private static void CompactAndRefill()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // New work fills the places that moved objects left behind.
        GC.KeepAlive(BigGarbage(0xAB));
    }

    private static byte[][] BigGarbage(byte fill)
    {
        var arrays = new byte[BigArrays][];
        for (var i = 0; i < arrays.Length; i++)
        {
            arrays[i] = new byte[BigArrayBytes];
            Array.Fill(arrays[i], fill);
        }
        return arrays;
    }

    private static byte[] Draw(FontLibrary fonts)
    {
        using var layout = TextShaper.Layout(fonts, Text, TextSize);
        using var bitmap = new SKBitmap((int)MathF.Ceiling(layout.Width) + 2, (int)MathF.Ceiling(layout.Height) + 2);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Black);
        using var paint = new TextPaint { Color = SKColors.White };
        layout.Draw(canvas, 1, 1, paint);
        return bitmap.Bytes;
    }
}
