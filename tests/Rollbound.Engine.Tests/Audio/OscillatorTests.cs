/*
 * Checks pitch, level and repeatability of the raw sound sources, Oscillator and NoiseSource.
 * Oscillator.Add mixes a wave into a buffer, so each test begins with a new, silent one, while
 * Next yields a single sample and moves the phase on. Both paths are held against each other and
 * against the sine formula.
 */
using Rollbound.Engine.Audio.Synthesis;

namespace Rollbound.Engine.Tests.Audio;

public class OscillatorTests
{
    private const int Rate = 44100;

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Saw)]
    public void EveryShapePlaysItsPitchWithinFullScale(Waveform waveform)
    {
        var wave = new float[Rate];
        new Oscillator(waveform, Rate).Add(wave, 441);

        // A wave at 441 Hz rises through zero 441 times a second, whatever its shape.
        var rising = 0;
        // The buffer is one second long, so the count is the frequency. It may be one off, because
        // the wave begins at its starting phase with no negative sample before it.
        for (var i = 1; i < wave.Length; i++) if (wave[i - 1] < 0 && wave[i] >= 0) rising++;
        Assert.InRange(rising, 440, 442);
        // The band-limiting corrections round the edges without overshooting much.
        Assert.InRange(Mix.Peak(wave), 0.9f, 1.1f);
        // An average away from zero would mean a constant offset under the wave.
        Assert.InRange(wave.Average(), -0.01, 0.01);
    }

    [Fact]
    public void SineIsAccurateAndBlockAndSampleByOneAgree()
    {
        var block = new float[2000];
        new Oscillator(Waveform.Sine, Rate).Add(block, 1000);
        var single = new Oscillator(Waveform.Sine, Rate);
        for (var i = 0; i < block.Length; i++)
        {
            Assert.Equal(Math.Sin(2 * Math.PI * 1000 * i / Rate), block[i], 1e-5);
            Assert.Equal(block[i], single.Next(1000), 1e-6);
        }
    }

    [Fact]
    public void BendScalesThePitchSampleBySample()
    {
        // The bend is a factor for each sample, not an amount in semitones: 2 turns 220 Hz into
        // 440 Hz, and the result must equal the plain 440 Hz wave.
        var bend = Enumerable.Repeat(2f, Rate).ToArray();
        var bent = new float[Rate];
        var octaveUp = new float[Rate];
        new Oscillator(Waveform.Saw, Rate).Add(bent, 220, bend);
        new Oscillator(Waveform.Saw, Rate).Add(octaveUp, 440);
        Assert.Equal(octaveUp, bent);
    }

    [Fact]
    public void NoiseIsFixedBySeedAndCentred()
    {
        // Each call builds its own source, so equal output for equal seeds can't come from shared
        // state.
        static float[] Draw(uint seed)
        {
            var noise = new NoiseSource(seed);
            return Enumerable.Range(0, 10000).Select(_ => noise.Next()).ToArray();
        }
        Assert.Equal(Draw(5), Draw(5));
        Assert.NotEqual(Draw(5), Draw(6));
        Assert.NotEqual(Draw(0), Draw(0).Select(_ => 0f).ToArray()); // a zero seed must not stick at zero
        Assert.All(Draw(5), v => Assert.InRange(v, -1f, 1f));
        Assert.InRange(Draw(5).Average(), -0.03, 0.03);
    }

    /// <summary>
    /// Note 69 is 440 Hz and each semitone is a factor of the twelfth root of two, so note 60, nine
    /// below, is 440 / 2^(9/12), about 261.626.
    /// </summary>
    [Theory]
    [InlineData(69, 440.0)]
    [InlineData(60, 261.6256)]
    [InlineData(38, 73.4162)]
    public void MidiNotesMapToConcertPitch(int midi, double hertz) =>
        Assert.Equal(hertz, Oscillator.MidiToFrequency(midi), 3);
}
