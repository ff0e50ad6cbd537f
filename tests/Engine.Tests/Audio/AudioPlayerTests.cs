/*
 * Runs the audio player against wave files written into a temporary folder that each test gets for
 * itself. The constructor makes the clip folder and hooks a sink into the shared log, and Dispose
 * undoes both. Tests write a clip first, then play it by name and read the outcome from the
 * player's mixer and from the errors the sink gathered.
 */
using Bramblekeep.Engine.Audio;
using Bramblekeep.Engine.Device;

namespace Bramblekeep.Engine.Tests.Audio;

public sealed class AudioPlayerTests : IDisposable
{
    private readonly string m_root = Directory.CreateTempSubdirectory("sounds").FullName;
    private readonly List<string> m_errors = new();
    /// <summary>
    /// Kept in a field because Dispose must hand RemoveSink the same delegate that was added.
    /// </summary>
    private readonly Action<LogLevel, string> m_sink;

    public AudioPlayerTests()
    {
        Directory.CreateDirectory(Path.Combine(m_root, ClipLibrary.Folder));
        m_sink = (level, message) =>
        {
            // The log is shared, so only errors that name a clip of these tests count; a new test
            // clip needs "Zz" in its name to be seen here.
            if (level == LogLevel.Error && message.Contains("Zz", StringComparison.Ordinal))
                lock (m_errors)
                    m_errors.Add(message);
        };
        Log.AddSink(m_sink);
    }

    public void Dispose()
    {
        Log.RemoveSink(m_sink);
        Directory.Delete(m_root, true);
    }

    /// <summary>A 16-bit mono wave file at half the mixer's rate.</summary>
    private void WriteWav(string name, short[] samples)
    {
        const int rate = AudioMixer.SampleRate / 2;
        File.WriteAllBytes(Path.Combine(m_root, ClipLibrary.Folder, name + ClipLibrary.Extension), Bramblekeep.SoundSynth.WavEncoding.Encode(samples, 1, rate));
    }

    [Fact]
    public void A_wave_file_plays_by_name_in_stereo_at_the_mixer_rate()
    {
        WriteWav("Zz", [0, 16384, 16384, 0]);
        var player = new AudioPlayer(new ClipLibrary(m_root), new AudioMixer());

        var clip = player.Clips.Get("Zz");
        player.PlaySound("Zz");

        Assert.NotNull(clip);
        // Four samples at half the mixer's rate become eight frames.
        Assert.Equal(8, clip.FrameCount);
        // Frame 1 falls midway between the samples 0 and 16384, which is 0.5 of full scale, so it
        // reads 0.25.
        Assert.Equal(0.25f, clip.Sample(1, 0), 4);
        Assert.Equal(clip.Sample(2, 0), clip.Sample(2, 1));
        Assert.Equal(1, player.Mixer.ActiveSounds);
        Assert.Empty(m_errors);
    }

    [Theory]
    [InlineData("ZzMissing", null)]
    [InlineData("ZzBroken", "RIFF....WAVEjunk")]
    [InlineData("../Zz", null)]
    public void A_clip_that_cannot_be_had_is_one_logged_error_and_silence(string name, string? content)
    {
        if (content is not null)
            File.WriteAllText(Path.Combine(m_root, ClipLibrary.Folder, name + ClipLibrary.Extension), content);
        var player = new AudioPlayer(new ClipLibrary(m_root), new AudioMixer());

        player.PlaySound(name);
        player.PlaySound(name);
        player.PlayMusic(name);

        // Three plays give one error, so the failure is remembered across sounds and music alike.
        Assert.Single(m_errors);
        Assert.Equal(0, player.Mixer.ActiveSounds);
        Assert.Null(player.MusicName);
    }

    [Fact]
    public void Playing_the_music_that_plays_keeps_its_place_and_a_paused_one_resumes()
    {
        WriteWav("ZzMusic", new short[20_000]);
        var player = new AudioPlayer(new ClipLibrary(m_root), new AudioMixer());
        player.PlayMusic("ZzMusic");
        player.Mixer.Advance(5000);

        player.PlayMusic("ZzMusic");
        Assert.Equal(5000, player.Mixer.MusicPosition);

        player.PauseMusic();
        Assert.False(player.IsMusicPlaying("ZzMusic"));
        player.PlayMusic("ZzMusic");
        Assert.True(player.IsMusicPlaying("ZzMusic"));
        Assert.Equal(5000, player.Mixer.MusicPosition);
    }

    [Fact]
    public void Sound_switched_off_starts_nothing()
    {
        // The clip exists, so silence can only come from the switch.
        WriteWav("Zz", new short[100]);
        var player = new AudioPlayer(new ClipLibrary(m_root), new AudioMixer()) { SoundEnabled = false };

        player.PlaySound("Zz");

        Assert.Equal(0, player.Mixer.ActiveSounds);
        Assert.True(player.Mixer.SoundsMuted);
    }
}
