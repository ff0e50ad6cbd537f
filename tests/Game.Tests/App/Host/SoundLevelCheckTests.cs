using Bramblekeep.Game.Tests.Runner;

namespace Bramblekeep.Game.Tests.App.Host;

/// <summary>The check of the sound files hears what a player would: clipping, short or clicking loops, and levels apart.</summary>
[SideBySide]
public sealed class SoundLevelCheckTests : IDisposable
{
    private const int Rate = 22050;

    private readonly string m_folder = Directory.CreateTempSubdirectory("sounds-").FullName;

    public void Dispose() => Directory.Delete(m_folder, recursive: true);

    [Fact]
    public void A_clipping_sound_a_short_clicking_loop_and_a_sound_far_louder_than_the_rest_are_each_reported()
    {
        // The level music cut to ten seconds at full scale and ending on a jump; a button as loud as it can be.
        Write("match", Tone(10, amplitude: 1.0, endOnJump: true));
        Write("Button", Tone(0.3, amplitude: 1.0, endOnJump: false));
        // A well-made effect in the same folder is not blamed.
        Write("Combo1", Tone(0.5, amplitude: 0.18, endOnJump: false));

        var (exit, output) = Workbench.Run("check", "--content", m_folder);

        Assert.Equal(1, exit);
        Assert.Contains("Sounds/match.wav: peaks at 0.0 dBFS", output);
        Assert.Contains("Sounds/match.wav: a loop of 10.0 s", output);
        Assert.Contains("Sounds/match.wav: its end meets its start", output);
        Assert.Contains("Sounds/Button.wav: peaks at 0.0 dBFS", output);
        Assert.Contains("Sounds/Button.wav: the loudest moment is", output);
        Assert.DoesNotContain("Combo1", output);
    }

    /// <summary>A mono 16-bit sine at 440 Hz; a loop ending on a jump has its last sample at the opposite peak of its first.</summary>
    private static byte[] Tone(double seconds, double amplitude, bool endOnJump)
    {
        var frames = (int)(seconds * Rate);
        var samples = new short[frames];
        for (var i = 0; i < frames; i++)
            samples[i] = (short)Math.Clamp(Math.Round(amplitude * 32767 * Math.Sin(2 * Math.PI * 440 * i / Rate)), short.MinValue, short.MaxValue);
        if (endOnJump)
            samples[^1] = short.MaxValue;
        return Bramblekeep.SoundSynth.WavEncoding.Encode(samples, 1, Rate);
    }

    private void Write(string name, byte[] wav)
    {
        var folder = Path.Combine(m_folder, "Sounds");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, name + ".wav"), wav);
    }
}
