namespace Rollbound.Engine.Audio.Synthesis;

/// <summary>
/// A frequency that glides from <c>from</c> to <c>to</c> Hz over <c>seconds</c> and then stays. The glide is
/// exponential, so it moves by equal musical intervals per second: a falling kick drum or a rising "whoop".
/// </summary>
public readonly record struct PitchSweep(double from, double to, double seconds)
{
    public static PitchSweep Constant(double frequency) => new(frequency, frequency, 0);

    public double At(double time)
    {
        if (seconds <= 0 || time >= seconds) return to;
        if (time <= 0) return from;
        return from * Math.Pow(to / from, time / seconds);
    }
}
