/*
 * Drives the mixer by hand, without a sound device: each test starts made-up clips, pulls a chosen
 * number of frames through Mix, and compares samples and positions with values worked out
 * beforehand. Output is interleaved, so frame f has its left sample at 2 * f and its right one at
 * 2 * f + 1. Where a test mutes or pauses, it first mixes Settle frames away, so that the ramp
 * does not blur exact comparisons.
 */
using Bramblekeep.Engine.Audio;

namespace Bramblekeep.Engine.Tests.Audio;

public class MixerTests
{
    /// <summary>Frames a start, stop, pause or mute takes to settle; a little over the mixer's ramp.</summary>
    private const int Settle = 256;

    private static AudioClip Constant(string name, float value, int frames) =>
        new(name, Enumerable.Repeat(value, frames * AudioMixer.Channels).ToArray());

    /// <summary>A clip whose every frame is different, so a wrong position shows.</summary>
    private static AudioClip Sine(string name, int frames, int periods)
    {
        // The clip holds a whole number of periods, so its end runs smoothly into its start when
        // it loops.
        var samples = new float[frames * AudioMixer.Channels];
        for (var f = 0; f < frames; f++)
        {
            var v = 0.5f * MathF.Sin(2 * MathF.PI * periods * f / frames);
            samples[2 * f] = v;
            // The right channel is the left one negated, so swapped channels would show as a wrong
            // sign.
            samples[2 * f + 1] = -v;
        }
        return new AudioClip(name, samples);
    }

    private static float[] Mix(AudioMixer mixer, int frames)
    {
        var output = new float[frames * AudioMixer.Channels];
        mixer.Mix(output);
        return output;
    }

    [Fact]
    public void Overlapping_sounds_add_up_and_end_with_their_clips()
    {
        var mixer = new AudioMixer();
        mixer.PlaySound(Constant("long", 0.1f, 100));
        mixer.PlaySound(Constant("short", 0.2f, 50));

        var output = Mix(mixer, 200);

        // Clips hold 16-bit samples, a step of 1/32768 apart.
        Assert.Equal(0.3f, output[2 * 10], 4);
        // Frame 49 is the last one of the short clip, so both clips still sound in it: 0.1 + 0.2.
        // From frame 50 only the long one is left, and from frame 100 there is silence.
        Assert.Equal(0.3f, output[2 * 49 + 1], 4);
        Assert.Equal(0.1f, output[2 * 50], 4);
        Assert.Equal(0f, output[2 * 100]);
        Assert.Equal(0, mixer.ActiveSounds);
    }

    [Fact]
    public void A_loud_sum_is_rounded_off_below_full_scale()
    {
        var mixer = new AudioMixer();
        for (var i = 0; i < 8; i++)
            mixer.PlaySound(Constant("loud", 0.5f, 100));

        var peak = Mix(mixer, 50).Max(MathF.Abs);

        // Eight clips at 0.5 add up to 4.0, four times full scale, yet the peak has to stay within
        // 1.
        Assert.InRange(peak, 0.8f, 1f);
        // 100 shorts are 50 stereo frames, which together with the 50 already mixed use up the
        // clips exactly; a larger buffer would run into silence and fail the check below.
        var shorts = new short[100];
        mixer.Mix(shorts);
        Assert.All(shorts, s => Assert.True(s > 26000));
    }

    [Fact]
    public void Music_goes_round_its_loop_without_a_seam()
    {
        const int length = 441;
        var clip = Sine("loop", length, 3);
        var mixer = new AudioMixer();
        mixer.PlayMusic(clip);

        // Odd block sizes put the loop point in the middle of blocks.
        var heard = new List<float>();
        foreach (var block in new[] { 300, 1, 517, 97, 411 })
            heard.AddRange(Mix(mixer, block));

        for (var f = 0; f < heard.Count / 2; f++)
            Assert.Equal(clip.Sample(f % length, 0), heard[2 * f], 5);
        // The blocks add up to 1326 frames, which pass the loop point at 441, 882 and 1323 and so
        // end at position 3.
        Assert.Equal(1326 % length, mixer.MusicPosition);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Muting_one_bus_silences_it_and_leaves_the_other(bool muteSounds)
    {
        var mixer = new AudioMixer();
        var clip = Constant("tone", 0.25f, 100_000);
        mixer.PlaySound(clip);
        var music = Constant("music", 0.5f, 100_000);
        mixer.PlayMusic(music);
        if (muteSounds)
            mixer.SoundsMuted = true;
        else
            mixer.MusicMuted = true;

        Mix(mixer, Settle);
        var output = Mix(mixer, 64);

        // What is left is the other bus alone: the music's 0.5 when sounds are muted, the sound's
        // 0.25 when music is.
        Assert.All(output, s => Assert.Equal(muteSounds ? 0.5f : 0.25f, s, 5));
        mixer.SoundsMuted = true;
        mixer.MusicMuted = true;
        Mix(mixer, Settle);
        Assert.All(Mix(mixer, 64), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void Pausing_holds_the_place_and_resuming_goes_on_from_it()
    {
        const int length = 10_000;
        var clip = Sine("music", length, 7);
        var mixer = new AudioMixer();
        mixer.PlayMusic(clip);
        Mix(mixer, 1000);

        mixer.PauseMusic();
        Mix(mixer, Settle);
        // Read only after the ramp has settled, as the position may still move while the music
        // fades out.
        var held = mixer.MusicPosition;
        Assert.All(Mix(mixer, 2000), s => Assert.Equal(0f, s));
        Assert.Equal(held, mixer.MusicPosition);
        Assert.True(mixer.MusicPaused);

        mixer.ResumeMusic();
        var output = Mix(mixer, 1000);
        Assert.Equal(held + 1000, mixer.MusicPosition);
        // Once the short ramp up is over, the music is heard exactly where it was held.
        Assert.Equal(clip.Sample(held + 500, 0), output[2 * 500], 5);
    }

    [Fact]
    public void Paused_sounds_wait_while_new_ones_play()
    {
        var mixer = new AudioMixer();
        // Only sounds already playing are held by the pause; the one started after it is heard at
        // full level from its first sample.
        mixer.PlaySound(Constant("held", 0.25f, 1000));
        mixer.PauseSounds();
        Mix(mixer, Settle);
        mixer.PlaySound(Constant("new", 0.5f, 100));

        Assert.Equal(0.5f, Mix(mixer, 10)[0], 5);
        Mix(mixer, 2000);
        // 2010 frames outlast both clips, so the one still active is the held sound, which did not
        // advance.
        Assert.Equal(1, mixer.ActiveSounds);

        mixer.ResumeSounds();
        Mix(mixer, 2000);
        Assert.Equal(0, mixer.ActiveSounds);
    }

    [Fact]
    public void Mixing_allocates_nothing()
    {
        var mixer = new AudioMixer();
        mixer.PlayMusic(Sine("music", 10_000, 5));
        for (var i = 0; i < 40; i++)
            mixer.PlaySound(Constant("tone", 0.01f, 100_000));
        var floats = new float[2048];
        var shorts = new short[4096];
        // One call of each kind before measuring keeps first-use costs out of the count.
        mixer.Mix(floats);
        mixer.Mix(shorts);

        // A mix that allocates does so in every round; a round can still see a stray allocation of the runtime
        // (a method recompiled under load), so the quietest of a few rounds is the one that counts.
        var fewest = long.MaxValue;
        for (var round = 0; round < 3; round++)
        {
            // Counts this thread only, so tests running beside this one do not disturb it.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 20; i++)
            {
                mixer.Mix(floats);
                mixer.Mix(shorts);
                mixer.Advance(512);
            }
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, fewest);
    }

    [Fact]
    public void The_silent_output_moves_the_mix_on_with_game_time()
    {
        var mixer = new AudioMixer();
        mixer.PlaySound(Constant("half", 0.1f, AudioMixer.SampleRate / 2));
        mixer.PlayMusic(Constant("music", 0.1f, AudioMixer.SampleRate));
        var output = new NullAudioOutput(mixer);

        // 75 steps of 0.02 s make 1.5 s: the half-second sound is over, and the one-second music
        // has gone round once and stands at half a second.
        for (var i = 0; i < 75; i++)
            output.Update(0.02f);

        Assert.Equal(0, mixer.ActiveSounds);
        // One frame either way allows for the rounding of the time steps.
        Assert.InRange(mixer.MusicPosition, AudioMixer.SampleRate / 2 - 1, AudioMixer.SampleRate / 2 + 1);
    }
}
