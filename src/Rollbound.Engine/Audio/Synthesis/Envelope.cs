using System.Runtime.CompilerServices;

namespace Rollbound.Engine.Audio.Synthesis;

/// <summary>
/// Attack, decay, sustain, release. The attack rises in a straight line; decay and release fall
/// exponentially, the way struck and released things fade, and land exactly on their target at the end of
/// their time so that no note ends on a step. Times are in seconds, sustain is a level from 0 to 1.
/// An envelope with no sustain is a struck sound: it always plays its whole attack and decay, however
/// briefly the note is held.
/// </summary>
public readonly record struct Envelope(double attack, double decay, double sustain, double release)
{
    /// <summary>A sound that is struck and fades by itself: quick attack, no sustain.</summary>
    public static Envelope Struck(double decay, double attack = 0.002) => new(attack, decay, 0, 0.01);

    /// <summary>Seconds the sound lasts when the note is held for <paramref name="held"/> seconds.</summary>
    public double Duration(double held) => ReleaseAt(held) + release;

    /// <summary>How many samples <see cref="Levels"/> fills for a note held <paramref name="held"/> seconds.</summary>
    public int SampleCount(double held, int sampleRate = AudioClip.DefaultSampleRate) =>
        (int)Math.Ceiling(Duration(held) * sampleRate);

    /// <summary>
    /// The level at every sample of a note held for <paramref name="held"/> seconds, release included, into
    /// <paramref name="levels"/> (<see cref="SampleCount"/> long; a shorter span gets the first part).
    /// Worked out step by step (one multiplication per sample in the falling parts) rather than with an
    /// exponential per sample, because every synthesized note needs one of these.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Levels(Span<float> levels, double held, int sampleRate = AudioClip.DefaultSampleRate)
    {
        var releaseStart = Math.Min(levels.Length, (int)Math.Round(ReleaseAt(held) * sampleRate));
        var attackSamples = attack * sampleRate;
        var attackEnd = Math.Min(releaseStart, (int)Math.Ceiling(attackSamples));
        var i = 0;
        for (; i < attackEnd; i++) levels[i] = (float)(i / attackSamples);

        var decayEnd = Math.Min(releaseStart, attackEnd + (int)Math.Ceiling(decay * sampleRate));
        var step = FallStep(decay, sampleRate);
        var falling = 1.0;
        for (; i < decayEnd; i++, falling *= step) levels[i] = (float)(sustain + (1 - sustain) * Bend(falling));
        for (; i < releaseStart; i++) levels[i] = (float)sustain;

        var from = releaseStart > 0 ? levels[releaseStart - 1] : 0;
        step = FallStep(release, sampleRate);
        falling = 1.0;
        for (; i < levels.Length; i++, falling *= step) levels[i] = (float)(from * Bend(falling));
    }

    private double ReleaseAt(double held) => sustain <= 0 ? Math.Max(held, attack + decay) : held;

    /// <summary>The per-sample factor of a fall to 1 % over <paramref name="seconds"/>.</summary>
    private static double FallStep(double seconds, int sampleRate) =>
        seconds <= 0 ? 0 : Math.Exp(-4.6 / (seconds * sampleRate));

    /// <summary>An exponential heading for 1 %, lowered by that 1 % so it reaches 0 instead.</summary>
    private static double Bend(double falling) => Math.Max(0, (falling - 0.01) / 0.99);
}
