using System.Runtime.CompilerServices;

namespace Rollbound.Engine.Audio.Synthesis;

/// <summary>
/// One oscillator with its own phase, so that a frequency may change from sample to sample (sweeps, vibrato)
/// without a jump in the wave. Square and saw are band-limited with PolyBLEP corrections at their edges,
/// which keeps high notes from turning into aliasing hiss.
/// </summary>
public struct Oscillator
{
    public readonly Waveform waveform;
    /// <summary>Part of the period the square stays high: 0.5 is a plain square, lower is thinner and nasal.</summary>
    public readonly double pulseWidth;
    private readonly double sampleRate;
    private double phase;
    private NoiseSource noise;

    public Oscillator(Waveform waveform, int sampleRate = AudioClip.DefaultSampleRate, double startPhase = 0,
        double pulseWidth = 0.5, uint noiseSeed = 1)
    {
        this.waveform = waveform;
        this.sampleRate = sampleRate;
        this.pulseWidth = Math.Clamp(pulseWidth, 0.01, 0.99);
        phase = startPhase - Math.Floor(startPhase);
        noise = new NoiseSource(noiseSeed);
    }

    /// <summary>The current sample at <paramref name="frequency"/> Hz, then one step forward.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next(double frequency)
    {
        var step = frequency / sampleRate;
        var value = waveform switch
        {
            Waveform.Sine => Sine.Value(phase, step, pulseWidth),
            Waveform.Square => Square.Value(phase, step, pulseWidth),
            Waveform.Triangle => Triangle.Value(phase, step, pulseWidth),
            Waveform.Saw => Saw.Value(phase, step, pulseWidth),
            _ => noise.Next(),
        };
        Advance(step);
        return (float)value;
    }

    /// <summary>
    /// Adds a run of samples times <paramref name="gain"/> to <paramref name="target"/>. When
    /// <paramref name="bend"/> is given, sample i plays at <paramref name="frequency"/> times bend[i]
    /// (vibrato, glides). Much faster than calling <see cref="Next"/> in a loop: the wave shape is chosen once.
    /// </summary>
    public void Add(Span<float> target, double frequency, ReadOnlySpan<float> bend = default, float gain = 1)
    {
        switch (waveform)
        {
            case Waveform.Sine: Add<Sine>(target, frequency, bend, gain); break;
            case Waveform.Square: Add<Square>(target, frequency, bend, gain); break;
            case Waveform.Triangle: Add<Triangle>(target, frequency, bend, gain); break;
            case Waveform.Saw: Add<Saw>(target, frequency, bend, gain); break;
            default:
                for (var i = 0; i < target.Length; i++) target[i] += noise.Next() * gain;
                break;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Add<TShape>(Span<float> target, double frequency, ReadOnlySpan<float> bend, float gain) where TShape : struct, IShape
    {
        // Phase and width live in locals: a field of this struct would be reloaded after every store to the
        // target, as the compiler cannot tell the two apart.
        var (at, width) = (phase, pulseWidth);
        var baseStep = frequency / sampleRate;
        var bent = bend.Length >= target.Length;
        for (var i = 0; i < target.Length; i++)
        {
            var step = bent ? baseStep * bend[i] : baseStep;
            target[i] += (float)TShape.Value(at, step, width) * gain;
            at += step;
            if (at >= 1) at -= Math.Floor(at);
        }
        phase = at;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Advance(double step)
    {
        phase += step;
        if (phase >= 1) phase -= Math.Floor(phase);
    }

    /// <summary>Frequency in Hz of a MIDI note number (69 is A4 at 440 Hz).</summary>
    public static double MidiToFrequency(double midi) => 440 * Math.Pow(2, (midi - 69) / 12);

    /// <summary>A frequency moved by some cents (hundredths of a semitone).</summary>
    public static double Detune(double frequency, double cents) => frequency * Math.Pow(2, cents / 1200);

    /// <summary>A wave shape as a function of phase (0 to 1) and phase step; a struct so loops specialise on it.</summary>
    private interface IShape
    {
        static abstract double Value(double phase, double step, double pulseWidth);
    }

    private struct Sine : IShape
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static double Value(double phase, double step, double pulseWidth) => SineOfPhase(phase);
    }

    private struct Triangle : IShape
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static double Value(double phase, double step, double pulseWidth) => 1 - 4 * Math.Abs(phase - 0.5);
    }

    private struct Saw : IShape
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static double Value(double phase, double step, double pulseWidth) => 2 * phase - 1 - PolyBlep(phase, step);
    }

    private struct Square : IShape
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static double Value(double phase, double step, double pulseWidth)
        {
            var falling = phase - pulseWidth;
            if (falling < 0) falling += 1;
            return (phase < pulseWidth ? 1.0 : -1.0) + PolyBlep(phase, step) - PolyBlep(falling, step);
        }
    }

    /// <summary>
    /// sin(2π·phase) for a phase in [0, 1), folded onto a quarter period and summed as a short odd series:
    /// no table to fetch from and an error under 1e-7, far below anything audible.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double SineOfPhase(double phase)
    {
        var x = phase < 0.5 ? phase : phase - 1; // now in [-0.5, 0.5)
        if (x > 0.25) x = 0.5 - x;
        else if (x < -0.25) x = -0.5 - x;
        var t = 2 * Math.PI * x;
        var t2 = t * t;
        // Taylor terms up to t^11, as multiplications by constant reciprocals (a division costs many more cycles).
        return t * (1 + t2 * (-1.0 / 6 + t2 * (1.0 / 120 + t2 * (-1.0 / 5040 + t2 * (1.0 / 362880 + t2 * (-1.0 / 39916800))))));
    }

    /// <summary>Smooths a unit jump at phase 0 over one sample on each side.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double PolyBlep(double t, double step)
    {
        if (t < step)
        {
            t /= step;
            return t + t - t * t - 1;
        }
        if (t > 1 - step)
        {
            t = (t - 1) / step;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
