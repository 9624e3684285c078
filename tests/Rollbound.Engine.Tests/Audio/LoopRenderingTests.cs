using Rollbound.Engine.Audio.Synthesis;

namespace Rollbound.Engine.Tests.Audio;

/// <summary>A rendered loop, played over and over, must sound as if the music simply went on.</summary>
public class LoopRenderingTests
{
    private const int Rate = 44100;

    private static readonly ToneInstrument Pad = new()
    {
        waveform = Waveform.Saw,
        detuneCents = 10,
        envelope = new Envelope(0.05, 0.2, 0.7, 0.5),
        cutoff = 1500,
        cutoffEnvelope = 1000,
        vibratoCents = 10,
    };

    [Fact]
    public void NotesRingingPastTheEndComeBackInAtTheStart()
    {
        // Two bars at 120 beats a minute; the last chord is held a beat past the loop point.
        var notes = NoteSequence.Parse("C4+E4:2 D4:3 G3+B3:4");
        var loop = new LoopArrangement(120, 8).Add(Pad, notes, 0.5f).Render();
        Assert.Equal(4 * Rate, loop.Length);

        // The same notes laid out on a long timeline, with nothing wrapped: the loop is that timeline folded.
        var timeline = new float[3 * loop.Length];
        foreach (var note in notes)
        {
            var held = Mix.SamplesOf(note.beats * 0.5);
            var sound = new float[Pad.SampleCount(held, Rate)];
            Pad.Render(sound, note.frequency, held, Rate);
            Mix.Add(timeline, sound, Mix.SamplesOf(note.start * 0.5), note.velocity * 0.5f);
        }
        for (var i = 0; i < loop.Length; i++)
            Assert.Equal(timeline[i] + timeline[i + loop.Length], loop[i], 1e-5);
        Assert.True(Mix.Rms(loop.AsSpan(0, Mix.SamplesOf(0.4))) > 0.05, "the held chord should sound at the head of the loop");
    }

    public static TheoryData<string> Effects => ["echo", "low-pass", "high-pass"];

    [Theory]
    [MemberData(nameof(Effects))]
    public void EffectsOnALoopMatchTheSteadyStateOfTheLoopPlayedOn(string name)
    {
        ILoopEffect effect = name switch
        {
            "echo" => new LoopEcho(Rate / 3, 0.5f, 0.6f),
            "low-pass" => new LoopFilter(BiquadFilter.LowPass(300, 2)),
            _ => new LoopFilter(BiquadFilter.HighPass(40)),
        };
        var noise = new NoiseSource(9);
        var loop = Enumerable.Range(0, Rate).Select(i => i % 5000 < 2000 ? noise.Next() : 0f).ToArray();

        // The same processing run plainly over many laps in a row; by the last lap its memory is full.
        var laps = 12;
        var tiled = Enumerable.Range(0, laps).SelectMany(_ => loop).ToArray();
        var original = (float[])loop.Clone();
        var plain = Plain(name, tiled);
        var steady = plain.AsSpan((laps - 1) * loop.Length).ToArray();

        effect.Apply(loop);
        for (var i = 0; i < loop.Length; i++) Assert.Equal(steady[i], loop[i], 2e-4);
        Assert.NotEqual(original, loop); // the effect did change the sound
    }

    /// <summary>The effect the ordinary way, sample after sample over a long buffer.</summary>
    private static float[] Plain(string name, float[] input)
    {
        var output = (float[])input.Clone();
        switch (name)
        {
            case "echo":
                var echo = new float[input.Length];
                var darken = OnePoleFilter.LowPass(3500);
                var delay = Rate / 3;
                for (var i = delay; i < input.Length; i++) echo[i] = darken.Process(input[i - delay] + 0.5f * echo[i - delay]);
                for (var i = 0; i < input.Length; i++) output[i] += 0.6f * echo[i];
                break;
            case "low-pass":
                BiquadFilter.LowPass(300, 2).Process(output);
                break;
            default:
                BiquadFilter.HighPass(40).Process(output);
                break;
        }
        return output;
    }

    [Fact]
    public void RenderingIsRepeatable()
    {
        LoopArrangement Song() => new LoopArrangement(140, 4)
            .Add(Pad, NoteSequence.Parse("A3+C4+E4:4"), 0.4f, new LoopEcho(Rate / 4, 0.3f, 0.3f))
            .Add(new SampleInstrument(Hat()), NoteSequence.Pattern("x.x.x.x.x.x.x.x."), 0.3f);
        Assert.Equal(Song().Render(), Song().Render());
    }

    private static float[] Hat()
    {
        var hat = Synth.Silence(0.05);
        Synth.Noise(hat, 0, 0, FilterMode.HighPass, PitchSweep.Constant(7000), 0.8, Envelope.Struck(0.04), seed: 4);
        return hat;
    }

    [Fact]
    public void ANoteStartingOutsideTheLoopIsRefused()
    {
        var song = new LoopArrangement(120, 4);
        Assert.Throws<ArgumentException>(() => song.Add(Pad, NoteSequence.Parse("C4:1", start: 4)));
        Assert.Throws<ArgumentException>(() => song.Add(Pad, [new Note(-1, 1, 60)]));
    }

    [Fact]
    public void WrappedAddFoldsIntoTheBuffer()
    {
        var target = new float[4];
        Mix.AddWrapped(target, [1, 2, 3, 4, 5, 6], offset: 3, gain: 2);
        Assert.Equal([16f, 6, 8, 12], target);
    }
}
