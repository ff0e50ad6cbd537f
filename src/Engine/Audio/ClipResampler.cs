namespace Bramblekeep.Engine.Audio;

/// <summary>
/// Brings a clip recorded at another rate to the mixer's rate once, at load, so the mixer
/// steps through every clip one frame at a time.
/// </summary>
internal static class ClipResampler
{
    public static float[] ToMixerRate(float[] stereo, int rate)
    {
        if (rate == AudioMixer.SampleRate || stereo.Length == 0)
            return stereo;

        var inFrames = stereo.Length / AudioMixer.Channels;
        var outFrames = (int)((long)inFrames * AudioMixer.SampleRate / rate);
        var result = new float[outFrames * AudioMixer.Channels];
        var step = rate / (double)AudioMixer.SampleRate;
        for (var f = 0; f < outFrames; f++)
        {
            var at = f * step;
            var i = (int)at;
            var t = (float)(at - i);
            // The frame after the last is the first: music loops over the whole clip, and a
            // sound ends in silence either way, so the seam is interpolated like any other pair.
            var j = i + 1 < inFrames ? i + 1 : 0;
            for (var c = 0; c < AudioMixer.Channels; c++)
            {
                var a = stereo[i * AudioMixer.Channels + c];
                var b = stereo[j * AudioMixer.Channels + c];
                result[f * AudioMixer.Channels + c] = a + (b - a) * t;
            }
        }
        return result;
    }
}
