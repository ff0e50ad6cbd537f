using Bramblekeep.Engine.Audio;

namespace Bramblekeep.Engine.Tests.Audio;

/// <summary>The committed sounds load as the game loads them, stay below full scale, and the music loops cleanly.</summary>
public class SoundContentTests
{
    private const float LongestSeamStep = 0.02f;
    private const float ShortestLoopSeconds = 45f;

    private static string ContentRoot()
    {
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
            Assert.True(clip.Samples.Max(MathF.Abs) < 0.95f, name);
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
        var s = clip.Samples;
        var last = s.Length - AudioMixer.Channels;
        Assert.True(MathF.Abs(s[0] - s[last]) < LongestSeamStep);
        Assert.True(MathF.Abs(s[1] - s[last + 1]) < LongestSeamStep);
    }
}
