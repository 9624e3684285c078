using System.Globalization;

namespace Rollbound.Engine.Audio.Synthesis;

/// <summary>
/// Writes music as text. A melody is a list of tokens separated by blanks:
/// <list type="bullet">
/// <item><c>F#4:0.5</c> — a pitch (letter, optional # or b, octave) held for a number of beats (also <c>1/3</c>);</item>
/// <item><c>D3+F#3+A3:4</c> — a chord: pitches joined by +;</item>
/// <item><c>r:1</c> — a rest;</item>
/// <item>a token without <c>:beats</c> keeps the length of the one before (the first defaults to 1 beat);</item>
/// <item>a trailing <c>!</c> accents a note, a trailing <c>?</c> plays it softly;</item>
/// <item><c>|</c> marks a bar line, for the reader only.</item>
/// </list>
/// Drum parts are step grids instead (see <see cref="Pattern"/>). A token that does not read as one of
/// these is a <see cref="FormatException"/> naming it.
/// </summary>
public static class NoteSequence
{
    public const float NormalVelocity = 0.8f;
    public const float AccentVelocity = 1f;
    public const float SoftVelocity = 0.5f;
    public const float GhostVelocity = 0.35f;

    private static readonly char[] Separators = [' ', '\t', '\n', '\r', '|'];

    public static List<Note> Parse(string notation, double start = 0)
    {
        var notes = new List<Note>();
        var time = start;
        var beats = 1.0;
        foreach (var token in notation.Split(Separators, StringSplitOptions.RemoveEmptyEntries))
        {
            var body = token;
            var velocity = NormalVelocity;
            if (body.EndsWith('!')) (body, velocity) = (body[..^1], AccentVelocity);
            else if (body.EndsWith('?')) (body, velocity) = (body[..^1], SoftVelocity);

            var colon = body.IndexOf(':');
            if (colon >= 0)
            {
                beats = ParseBeats(body[(colon + 1)..], token);
                body = body[..colon];
            }
            if (!body.Equals("r", StringComparison.OrdinalIgnoreCase))
                foreach (var pitch in body.Split('+'))
                    notes.Add(new Note(time, beats, ParsePitch(pitch, token), velocity));
            time += beats;
        }
        return notes;
    }

    /// <summary>
    /// A grid of steps, each <paramref name="stepBeats"/> long: <c>X</c> accented, <c>x</c> normal,
    /// <c>o</c> a soft ghost hit, <c>.</c> or <c>-</c> nothing. Blanks and <c>|</c> only group the steps.
    /// </summary>
    public static List<Note> Pattern(string steps, int midi = 60, double stepBeats = 0.25, double start = 0)
    {
        var notes = new List<Note>();
        var time = start;
        foreach (var step in steps)
        {
            if (step is ' ' or '|') continue;
            var velocity = step switch
            {
                'X' => AccentVelocity,
                'x' => NormalVelocity,
                'o' => GhostVelocity,
                '.' or '-' => 0f,
                _ => throw new FormatException($"step '{step}' in pattern \"{steps}\" is not one of X x o . -"),
            };
            if (velocity > 0) notes.Add(new Note(time, stepBeats, midi, velocity));
            time += stepBeats;
        }
        return notes;
    }

    /// <summary><paramref name="notes"/> played <paramref name="times"/> times, one copy every <paramref name="everyBeats"/>.</summary>
    public static List<Note> Repeat(IEnumerable<Note> notes, int times, double everyBeats)
    {
        var source = notes.ToList();
        var result = new List<Note>(source.Count * times);
        for (var i = 0; i < times; i++)
            result.AddRange(source.Select(n => n with { start = n.start + i * everyBeats }));
        return result;
    }

    public static List<Note> Transpose(IEnumerable<Note> notes, int semitones) =>
        notes.Select(n => n with { midi = n.midi + semitones }).ToList();

    /// <summary>
    /// Breaks each chord (the notes that start together) into single notes of <paramref name="stepBeats"/>,
    /// walking its tones in <paramref name="order"/> for as long as the chord is held. Index 0 is the lowest
    /// tone; an index past the chord's size climbs into the next octave (with three tones, 3 is the root an
    /// octave up).
    /// </summary>
    public static List<Note> Arpeggiate(IEnumerable<Note> chords, double stepBeats, params int[] order)
    {
        if (order.Length == 0) throw new ArgumentException("an arpeggio needs at least one step", nameof(order));
        var result = new List<Note>();
        foreach (var chord in chords.GroupBy(n => n.start).OrderBy(g => g.Key))
        {
            var tones = chord.Select(n => n.midi).Order().ToArray();
            var first = chord.First();
            var steps = (int)Math.Round(chord.Max(n => n.beats) / stepBeats);
            for (var s = 0; s < steps; s++)
            {
                var index = order[s % order.Length];
                var midi = tones[index % tones.Length] + 12 * (index / tones.Length);
                result.Add(new Note(first.start + s * stepBeats, stepBeats, midi, first.velocity));
            }
        }
        return result;
    }

    private static double ParseBeats(string text, string token)
    {
        var slash = text.IndexOf('/');
        double beats;
        bool ok;
        if (slash >= 0)
        {
            ok = double.TryParse(text[..slash], NumberStyles.Float, CultureInfo.InvariantCulture, out var top)
                 & double.TryParse(text[(slash + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var bottom);
            beats = ok && bottom != 0 ? top / bottom : 0;
        }
        else ok = double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out beats);
        if (!ok || beats <= 0) throw new FormatException($"'{token}' has no positive length after ':'");
        return beats;
    }

    private static readonly int[] SemitoneOfLetter = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    /// <summary>"C4" is 60, "A4" is 69; # raises and b lowers a semitone.</summary>
    private static int ParsePitch(string pitch, string token)
    {
        if (pitch.Length >= 2)
        {
            var letter = char.ToUpperInvariant(pitch[0]);
            if (letter is >= 'A' and <= 'G')
            {
                var semitone = SemitoneOfLetter[letter - 'A'];
                var rest = pitch[1..];
                if (rest.StartsWith('#')) (semitone, rest) = (semitone + 1, rest[1..]);
                else if (rest.StartsWith('b')) (semitone, rest) = (semitone - 1, rest[1..]);
                if (int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out var octave))
                    return 12 * (octave + 1) + semitone;
            }
        }
        throw new FormatException($"'{pitch}' in '{token}' is not a pitch like C4, F#3 or Bb5");
    }
}
