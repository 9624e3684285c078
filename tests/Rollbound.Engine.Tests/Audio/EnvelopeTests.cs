/*
 * Checks the level curve that Envelope writes for a note held a given time, and the pitch curve of
 * PitchSweep. Levels sizes its buffer with SampleCount, which covers the release as well as the
 * held time, then lets the envelope fill it. Times are turned into indexes by Mix.SamplesOf.
 */
using Rollbound.Engine.Audio.Synthesis;

namespace Rollbound.Engine.Tests.Audio;

public class EnvelopeTests
{
    private const int Rate = 44100;

    private static float[] Levels(Envelope envelope, double held)
    {
        var levels = new float[envelope.SampleCount(held, Rate)];
        envelope.Levels(levels, held, Rate);
        return levels;
    }

    [Fact]
    public void RisesDecaysToSustainAndReleasesToSilence()
    {
        var envelope = new Envelope(0.01, 0.1, 0.5, 0.2);
        // Held for 0.5 s plus a release of 0.2 s gives 0.7 s. The attack and decay are over by
        // 0.11 s, so at 0.3 s the level rests at the sustain of 0.5.
        var levels = Levels(envelope, 0.5);

        Assert.Equal(Mix.SamplesOf(0.7), levels.Length);
        Assert.Equal(0f, levels[0]);
        Assert.InRange(levels[Mix.SamplesOf(0.01)], 0.95f, 1f);
        Assert.Equal(0.5f, levels[Mix.SamplesOf(0.3)], 1e-4);
        Assert.Equal(0f, levels[^1], 1e-3);
        // No step anywhere: a jump in the level is a click.
        for (var i = 1; i < levels.Length; i++) Assert.True(Math.Abs(levels[i] - levels[i - 1]) < 0.01, $"step at {i}");
    }

    [Fact]
    public void ReleaseFromMidAttackStartsWhereTheLevelWas()
    {
        // Letting go at 0.1 s of a 0.2 s attack catches the level halfway up, near 0.5, and the
        // release must fall from there rather than from the peak or the sustain.
        var levels = Levels(new Envelope(0.2, 0.1, 0.8, 0.1), 0.1);
        var releaseStart = Mix.SamplesOf(0.1);
        Assert.Equal(0.5f, levels[releaseStart - 1], 0.01);
        Assert.True(levels[releaseStart] <= levels[releaseStart - 1]);
    }

    [Fact]
    public void StruckSoundPlaysItsWholeDecayHoweverShortTheNote()
    {
        var envelope = Envelope.Struck(0.3);
        var levels = Levels(envelope, 0);
        Assert.True(levels.Length >= Mix.SamplesOf(0.3));
        Assert.InRange(levels.Max(), 0.95f, 1f);
        Assert.True(levels[Mix.SamplesOf(0.1)] > 0.1f);
        Assert.Equal(0f, levels[^1], 1e-3);
    }

    [Fact]
    public void SweepGlidesExponentiallyAndHolds()
    {
        // Equal times multiply the pitch by equal factors: 100 to 400 is a factor of 4, so halfway
        // it has doubled to 200. Past the one second it stays at 400.
        var sweep = new PitchSweep(100, 400, 1);
        Assert.Equal(100, sweep.At(0), 6);
        Assert.Equal(200, sweep.At(0.5), 6);
        Assert.Equal(400, sweep.At(3), 6);
    }
}
