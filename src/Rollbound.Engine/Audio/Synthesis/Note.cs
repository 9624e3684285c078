namespace Rollbound.Engine.Audio.Synthesis;

/// <summary>
/// One note of a sequence: when it starts and how long it is held, in beats; its pitch as a MIDI note
/// number (60 is middle C); and how hard it is played, 0 to 1.
/// </summary>
public readonly record struct Note(double start, double beats, int midi, float velocity = 1)
{
    public double end => start + beats;

    public double frequency => Oscillator.MidiToFrequency(midi);
}
