/*
 * Turns a recipe's lines, chords and arpeggios into one stereo loop buffer. Build sizes the buffer
 * and reads the chords, then walks each track: NotesOf lists its notes in beats, BarsOf says which
 * bars may sound, and Render supplies the samples that are added to the mix. The reverb runs last,
 * over the finished mix. Rendered notes are cached in a field that Build clears, so one instance
 * can build several loops in turn but not at the same time. Bad recipe text surfaces as a
 * FormatException.
 */
using System.Globalization;

namespace Bramblekeep.SoundSynth;

/// <summary>
/// Renders a music recipe into a loop of a whole number of bars. Every note that rings past the
/// end is carried round to the start, and the room is run round the loop until it is settled,
/// so the last frame leads into the first as any frame leads into the next.
/// </summary>
public sealed class MusicBuilder
{
    private readonly MusicalKey m_key;
    private readonly int m_rate;
    /// <summary>
    /// Keyed by track index, pitch (null for a hit) and length in milliseconds.
    /// </summary>
    private readonly Dictionary<(int, int?, int), double[]> m_rendered = new();

    public MusicBuilder(MusicalKey key, int rate)
    {
        m_key = key;
        m_rate = rate;
    }

    /// <summary>
    /// The name only seeds the jitter, so the same name and recipe give the same timing and
    /// loudness on each run.
    /// </summary>
    public StereoBuffer Build(string name, MusicRecipe recipe)
    {
        if (recipe.Bars < 1 || recipe.BeatsPerBar < 1 || recipe.Tempo <= 0)
            throw new FormatException("a loop needs bars, beats and a tempo");
        var beats = recipe.Bars * recipe.BeatsPerBar;
        var secondsPerBeat = 60 / recipe.Tempo;
        // At tempo 120, 16 bars of 4 beats are 64 beats of 0.5 s, or 32 s: 705600 frames at a rate
        // of 22050.
        var buffer = new StereoBuffer((int)Math.Round(beats * secondsPerBeat * m_rate), looping: true);
        var chords = Chords(recipe);
        // The cache key holds a track's index but not its loop, so track 0 of the previous loop
        // would otherwise answer for track 0 of this one.
        m_rendered.Clear();

        for (var t = 0; t < recipe.Tracks.Count; t++)
        {
            var track = recipe.Tracks[t];
            var bars = BarsOf(track, recipe.Bars);
            var jitter = new Noise(name + t.ToString(CultureInfo.InvariantCulture));
            foreach (var (midi, beat, length) in NotesOf(track, recipe, chords))
            {
                // Muted notes are skipped before the jitter is drawn, so changing a track's bars
                // also changes the random values its later notes get.
                var bar = (int)(beat / recipe.BeatsPerBar);
                if (!bars.Contains(bar))
                    continue;
                // Next gives -1..1, so the delay runs from 0 to Loose seconds. Notes only come
                // late, which keeps the first one from starting before frame 0.
                var start = beat * secondsPerBeat + track.Sound.Loose * 0.5 * (jitter.Next() + 1);
                var note = Render(t, track.Sound, midi, length * secondsPerBeat * track.Legato);
                // A loose track varies by up to 1 dB either way. The accent goes to whole beats,
                // with a tolerance because line beats are summed as fractions: beat 2 gets it,
                // beat 2.5 does not.
                var db = (track.Sound.Loose > 0 ? jitter.Next() : 0) + (Math.Abs(beat - Math.Round(beat)) < 1e-9 ? track.Accent : 0);
                buffer.Add(note, (int)Math.Round(start * m_rate), track.Sound.Pan, Levels.FromDb(db));
            }
        }
        buffer.AddReverb(recipe.Reverb, m_rate, 0);
        return buffer;
    }

    /// <summary>Each note of a track over the whole loop: pitch, start beat and beats held.</summary>
    private IEnumerable<(int? Midi, double Beat, double Beats)> NotesOf(TrackRecipe track, MusicRecipe recipe, int[][] chords)
    {
        // This is an iterator, so its format errors appear when Build starts to enumerate, not at
        // the call. Line, chords and arpeggio are independent; a track that sets several plays
        // them all.
        var loopBeats = recipe.Bars * recipe.BeatsPerBar;
        if (track.Line is { } line)
        {
            var notes = ParseLine(line);
            var lineBeats = notes.Sum(n => n.Beats);
            var repeats = loopBeats / lineBeats;
            // A line of 8 beats fits a loop of 64 eight times; one of 7 is refused, since its last
            // repeat would be cut off. An empty line has 0 beats and is refused too.
            if (lineBeats <= 0 || Math.Abs(repeats - Math.Round(repeats)) > 1e-9)
                throw new FormatException($"a line of {lineBeats} beats does not divide the loop's {loopBeats}");
            var beat = 0.0;
            for (var r = 0; r < Math.Round(repeats); r++)
            {
                foreach (var (pitches, beats) in notes)
                {
                    foreach (var midi in pitches)
                        yield return (midi, beat, beats);
                    beat += beats;
                }
            }
        }
        // Applies to chords and arpeggios only; a line already names its octaves.
        var octave = 12 * track.Octave;
        if (track.PlayChords)
        {
            var hold = track.Hold > 0 ? track.Hold : recipe.BeatsPerBar;
            for (var bar = 0; bar < recipe.Bars; bar++)
            {
                foreach (var midi in chords[bar])
                    yield return (midi + octave, bar * recipe.BeatsPerBar, hold);
            }
        }
        if (track.Arpeggio is { } arpeggio)
        {
            var order = arpeggio.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray();
            var steps = (int)Math.Round(recipe.BeatsPerBar / track.Step);
            for (var bar = 0; bar < recipe.Bars; bar++)
            {
                var chord = chords[bar];
                for (var s = 0; s < steps; s++)
                {
                    var index = order[s % order.Length];
                    // Indices past the chord's end wrap into higher octaves: with three notes,
                    // index 4 is the second note plus 12 semitones.
                    var midi = chord[index % chord.Length] + octave + 12 * (index / chord.Length);
                    yield return (midi, bar * recipe.BeatsPerBar + s * track.Step, track.Step);
                }
            }
        }
    }

    /// <summary>"F4:1 -:0.5 A4+C5:2 x:1" as pitches (none for a rest, null for a hit) and beats; bar lines are for the eye.</summary>
    private List<(int?[] Pitches, double Beats)> ParseLine(string line)
    {
        var notes = new List<(int?[], double)>();
        foreach (var token in line.Split((char[])[' ', '\n', '\t', '|'], StringSplitOptions.RemoveEmptyEntries))
        {
            var colon = token.LastIndexOf(':');
            if (colon < 1 || !double.TryParse(token.AsSpan(colon + 1), CultureInfo.InvariantCulture, out var beats) || beats <= 0)
                throw new FormatException($"\"{token}\" is not a note with its beats, such as F4:1");
            var name = token[..colon];
            // A rest has no pitches, so NotesOf yields nothing for it but still moves the beat on.
            var pitches = name == "-" ? [] : name.Split('+').Select(m_key.Parse).ToArray();
            notes.Add((pitches, beats));
        }
        return notes;
    }

    /// <summary>
    /// One array of MIDI numbers for each bar, with the chords repeating: given four chords, bar
    /// index 5 takes the second. Hits are refused because NotesOf adds octaves to these numbers.
    /// </summary>
    private int[][] Chords(MusicRecipe recipe)
    {
        var tokens = recipe.Chords.Split((char[])[' ', '\n', '\t', '|'], StringSplitOptions.RemoveEmptyEntries);
        if (tokens.Length == 0)
            throw new FormatException("a loop needs its chords");
        return Enumerable.Range(0, recipe.Bars)
            .Select(bar => tokens[bar % tokens.Length].Split('+').Select(n => m_key.Parse(n) ?? throw new FormatException("a chord has no hits")).ToArray())
            .ToArray();
    }

    /// <summary>
    /// Turns bars counted from 1 into indices from 0, both ends included: "1-8 17" gives 0 to 7 and
    /// 16. Bars past the loop's end do no harm, as no note falls in them.
    /// </summary>
    private static HashSet<int> BarsOf(TrackRecipe track, int bars)
    {
        if (string.IsNullOrWhiteSpace(track.In))
            return Enumerable.Range(0, bars).ToHashSet();
        var set = new HashSet<int>();
        foreach (var range in track.In.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = range.Split('-');
            var from = int.Parse(parts[0], CultureInfo.InvariantCulture);
            var to = parts.Length > 1 ? int.Parse(parts[1], CultureInfo.InvariantCulture) : from;
            for (var bar = from; bar <= to; bar++)
                set.Add(bar - 1);
        }
        return set;
    }

    /// <summary>Notes repeat through a loop; each distinct one is rendered once.</summary>
    private double[] Render(int track, LayerRecipe sound, int? midi, double seconds)
    {
        // Lengths that round to the same millisecond share one rendering. The key also seeds the
        // noise, so a note sounds the same whatever was rendered before it. Repeats get the same
        // array, so it must not be written to.
        var key = (track, midi, (int)Math.Round(seconds * 1000));
        if (!m_rendered.TryGetValue(key, out var note))
        {
            // One LayerRecipe serves all the track's notes, so each note's length is set on the
            // copy.
            var layer = sound.Copy();
            layer.Length = seconds;
            note = NoteRenderer.Render(layer, midi, m_rate, new Noise(key.ToString()));
            m_rendered[key] = note;
        }
        return note;
    }
}
