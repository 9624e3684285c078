/*
 * Measures how strongly each filter design passes a sine of a given frequency, and compares the
 * block and single-sample forms of StateVariableFilter. FiltersPassAndStopWhereTheyShould picks a
 * design by name, builds it, and hands it to Gain as a plain function from sample to sample. The
 * Run helpers make that function for the differing filter types.
 */
using Rollbound.Engine.Audio.Synthesis;

namespace Rollbound.Engine.Tests.Audio;

public class FilterTests
{
    private const int Rate = 44100;

    private static float[] Sine(double hertz)
    {
        var wave = new float[Rate / 2];
        new Oscillator(Waveform.Sine, Rate).Add(wave, hertz);
        return wave;
    }

    /// <summary>Level of the filtered sine once the filter has settled.</summary>
    private static float Gain(double hertz, Func<float, float> filter)
    {
        var output = Sine(hertz).Select(filter).ToArray();
        // Only the second half, a quarter of a second, is measured, because a filter starting from
        // rest gives a transient that could raise the peak.
        return Mix.Peak(output.AsSpan(output.Length / 2));
    }

    /// <summary>
    /// The values are factories, not filters: a filter remembers earlier samples, so each case must
    /// start with a new one.
    /// </summary>
    private static readonly Dictionary<string, Func<Func<float, float>>> Designs = new()
    {
        ["biquad low-pass"] = () => Run(BiquadFilter.LowPass(1000)),
        ["biquad high-pass"] = () => Run(BiquadFilter.HighPass(1000)),
        ["biquad band-pass"] = () => Run(BiquadFilter.BandPass(1000, 1)),
        ["state-variable low-pass"] = () => RunLow(new StateVariableFilter(1000)),
        ["state-variable band-pass q 4"] = () => RunBand(new StateVariableFilter(1000, 4)),
        ["one-pole low-pass"] = () => Run(OnePoleFilter.LowPass(1000)),
        ["one-pole high-pass"] = () => Run(OnePoleFilter.HighPass(1000)),
    };

    /// <summary>
    /// The one-pole ranges are looser because such a filter falls only about tenfold per decade: 10
    /// kHz through a 1 kHz low-pass leaves about 0.1, where the second-order designs leave about
    /// 0.01.
    /// </summary>
    [Theory]
    // every design is tuned to 1 kHz; a sine at the test frequency must come out with a gain in the range
    [InlineData("biquad low-pass", 100, 0.97, 1.03)]
    [InlineData("biquad low-pass", 10000, 0, 0.02)]
    [InlineData("biquad high-pass", 100, 0, 0.02)]
    [InlineData("biquad high-pass", 10000, 0.97, 1.03)]
    [InlineData("biquad band-pass", 1000, 0.97, 1.03)]
    [InlineData("biquad band-pass", 8000, 0, 0.15)]
    [InlineData("state-variable low-pass", 100, 0.97, 1.03)]
    [InlineData("state-variable low-pass", 10000, 0, 0.02)]
    [InlineData("state-variable band-pass q 4", 1000, 0.97, 1.03)]
    [InlineData("state-variable band-pass q 4", 4000, 0, 0.1)]
    [InlineData("one-pole low-pass", 100, 0.97, 1.03)]
    [InlineData("one-pole low-pass", 10000, 0.05, 0.15)]
    [InlineData("one-pole high-pass", 100, 0.05, 0.15)]
    public void FiltersPassAndStopWhereTheyShould(string design, double hertz, double low, double high) =>
        Assert.InRange(Gain(hertz, Designs[design]()), low, high);

    /// <summary>
    /// The returned function keeps its filter's memory between calls, so samples must go through it
    /// once each and in order.
    /// </summary>
    private static Func<float, float> Run(BiquadFilter f) => x => f.Process(x);

    private static Func<float, float> Run(OnePoleFilter f) => x => f.Process(x);

    /// <summary>
    /// One Process call updates the filter's outputs, and the wanted one is read straight after it,
    /// before the next sample overwrites it.
    /// </summary>
    private static Func<float, float> RunBand(StateVariableFilter f) => x => { f.Process(x); return f.band; };

    private static Func<float, float> RunLow(StateVariableFilter f) => x => { f.Process(x); return f.low; };

    [Fact]
    public void StateVariableBlockLowPassMatchesSampleBySample()
    {
        var noise = new NoiseSource(3);
        var input = Enumerable.Range(0, 5000).Select(_ => noise.Next()).ToArray();
        var single = new StateVariableFilter(700, 1.5);
        var expected = input.Select(x => { single.Process(x); return single.low; }).ToArray();
        var block = new StateVariableFilter(700, 1.5);
        var actual = (float[])input.Clone();
        // The block is cut at 1234, an uneven place, so the result matches only if the filter
        // carries its state from one call to the next. LowPass works in place, hence the clone of
        // the input.
        block.LowPass(actual.AsSpan(0, 1234));
        block.LowPass(actual.AsSpan(1234));
        for (var i = 0; i < input.Length; i++) Assert.Equal(expected[i], actual[i], 1e-5);
    }
}
