namespace Rollbound.Engine.Audio.Synthesis;

/// <summary>
/// A tiny sequencer that renders tracks of notes into one seamless loop. The loop is a whole number of
/// beats long; every note is placed with <see cref="Mix.AddWrapped"/>, so a note or echo still sounding at
/// the loop point carries on at the head of the loop exactly as it would on the next lap. Played in a loop,
/// the result has neither gap nor click at the seam.
/// </summary>
public sealed class LoopArrangement
{
    public readonly double tempo;
    public readonly double beats;
    public readonly int sampleRate;
    private readonly List<Track> tracks = new();

    /// <param name="tempo">Beats per minute.</param>
    /// <param name="beats">Length of the loop in beats.</param>
    public LoopArrangement(double tempo, double beats, int sampleRate = AudioClip.DefaultSampleRate)
    {
        if (tempo <= 0 || beats <= 0) throw new ArgumentOutOfRangeException(nameof(beats), "a loop needs a positive tempo and length");
        this.tempo = tempo;
        this.beats = beats;
        this.sampleRate = sampleRate;
    }

    public int lengthSamples => SamplesAt(beats);

    /// <summary>The sample at which a beat falls.</summary>
    public int SamplesAt(double beat) => (int)Math.Round(beat * 60 / tempo * sampleRate);

    /// <summary>
    /// A part played by one instrument. <paramref name="effects"/> apply to this part alone (an echo on the
    /// lead, say), after its notes are placed. A note must start inside the loop; it may end past it.
    /// </summary>
    public LoopArrangement Add(IInstrument instrument, IEnumerable<Note> notes, float gain = 1, params ILoopEffect[] effects)
    {
        var list = notes.ToList();
        foreach (var note in list)
            if (note.start < 0 || note.start >= beats)
                throw new ArgumentException($"a note at beat {note.start} starts outside the {beats}-beat loop", nameof(notes));
        tracks.Add(new Track(instrument, list, gain, effects));
        return this;
    }

    /// <summary>
    /// Every part mixed into one loop buffer. A note that comes back with the same instrument, pitch and
    /// length is synthesized once and reused: music repeats itself a lot.
    /// </summary>
    public float[] Render()
    {
        var loop = new float[lengthSamples];
        using var scratch = ScratchBuffer.Scope();
        var rendered = new Dictionary<(IInstrument, double, int), ScratchBuffer>();
        try
        {
            foreach (var track in tracks) RenderTrack(track, loop, rendered);
        }
        finally
        {
            foreach (var buffer in rendered.Values) buffer.Dispose();
        }
        return loop;
    }

    private void RenderTrack(Track track, float[] loop, Dictionary<(IInstrument, double, int), ScratchBuffer> rendered)
    {
        using var own = new ScratchBuffer(track.effects.Length == 0 ? 0 : loop.Length);
        var target = track.effects.Length == 0 ? loop.AsSpan() : own.span;
        foreach (var note in track.notes)
        {
            var start = SamplesAt(note.start);
            var held = SamplesAt(note.end) - start;
            var key = (track.instrument, note.frequency, held);
            if (!rendered.TryGetValue(key, out var sound))
            {
                sound = new ScratchBuffer(track.instrument.SampleCount(held, sampleRate));
                track.instrument.Render(sound.span, note.frequency, held, sampleRate);
                rendered[key] = sound;
            }
            Mix.AddWrapped(target, sound.span, start, note.velocity * track.gain);
        }
        if (track.effects.Length == 0) return;
        foreach (var effect in track.effects) effect.Apply(target);
        Mix.Add(loop, target, 0);
    }

    private sealed record Track(IInstrument instrument, List<Note> notes, float gain, ILoopEffect[] effects);
}
