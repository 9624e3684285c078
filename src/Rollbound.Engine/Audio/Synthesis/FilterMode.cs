namespace Rollbound.Engine.Audio.Synthesis;

/// <summary>Which output of a <see cref="StateVariableFilter"/> a sound takes.</summary>
public enum FilterMode
{
    LowPass,
    BandPass,
    HighPass,
}
