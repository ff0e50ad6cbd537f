/*
 * Checks the sounds in the repository's content folder by loading them through ClipLibrary. Both
 * tests find that folder with ContentRoot, which climbs from the test binaries. One test takes its
 * names from a directory listing, so a newly added sound is covered without a change here; the
 * other measures two named pieces of music.
 */
using Bramblekeep.Engine.Audio;

namespace Bramblekeep.Engine.Tests.Audio;

/// <summary>The committed sounds load as the game loads them, stay below full scale, and the music loops cleanly.</summary>
public class SoundContentTests
{
    /// <summary>The seam may step as far as the steepest thousandth of the music's own steps, no further.</summary>
    private const double SeamPercentile = 0.999;
    private const float ShortestLoopSeconds = 45f;

    private static string ContentRoot()
    {
        // The parent of the drive's root is null, so the climb ends there and the throw is reached
        // when no solution file was found.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Bramblekeep.slnx")))
                return Path.Combine(dir.FullName, "content");
        }
        throw new DirectoryNotFoundException("repository root");
    }

    [Fact]
    public void Every_sound_loads_and_none_reaches_full_scale()
    {
        var root = ContentRoot();
        var library = new ClipLibrary(root);
        var names = Directory.GetFiles(Path.Combine(root, ClipLibrary.Folder), "*" + ClipLibrary.Extension)
            .Select(Path.GetFileNameWithoutExtension).ToList();

        Assert.NotEmpty(names);
        foreach (var name in names)
        {
            var clip = library.Get(name!);
            Assert.NotNull(clip);
            Assert.True(clip.ToStereo().Max(MathF.Abs) < 0.95f, name);
        }
    }

    [Theory]
    [InlineData("MapMusic")]
    [InlineData("match")]
    public void Music_is_long_and_its_loop_point_steps_no_more_than_its_music(string name)
    {
        var clip = new ClipLibrary(ContentRoot()).Get(name);

        Assert.NotNull(clip);
        Assert.True(clip.Duration >= ShortestLoopSeconds);
        var s = clip.ToStereo();
        for (var c = 0; c < AudioMixer.Channels; c++)
        {
            var steps = new float[clip.FrameCount - 1];
            for (var f = 1; f < clip.FrameCount; f++)
                steps[f - 1] = MathF.Abs(s[f * AudioMixer.Channels + c] - s[(f - 1) * AudioMixer.Channels + c]);
            // Sorted ascending, the array gives a percentile by index: of 1,000,000 steps, index
            // 999,000 is the limit, leaving just under a thousand larger ones.
            Array.Sort(steps);
            // Samples are interleaved by channel, so this is the jump from the last frame back to
            // the first within one channel.
            var seam = MathF.Abs(s[c] - s[s.Length - AudioMixer.Channels + c]);
            Assert.True(seam <= steps[(int)(steps.Length * SeamPercentile)], $"{name} channel {c}: seam step {seam}");
        }
    }
}
