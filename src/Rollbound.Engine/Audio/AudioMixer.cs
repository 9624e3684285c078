namespace Rollbound.Engine.Audio;

/// <summary>
/// The player's two volumes, each 0 to 1. A sound player's own volume (its fades) is multiplied by its channel's
/// volume; changing a volume reaches the players already sounding on the next frame.
/// </summary>
public sealed class AudioMixer
{
    private float music = 1f;
    private float effects = 1f;

    /// <summary>Goes up on every change, so players know to apply the new volume.</summary>
    public int version { get; private set; }

    public float musicVolume
    {
        get => music;
        set => Set(ref music, value);
    }

    public float effectsVolume
    {
        get => effects;
        set => Set(ref effects, value);
    }

    public float Volume(AudioChannel channel) => channel == AudioChannel.Music ? music : effects;

    private void Set(ref float field, float value)
    {
        var v = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
        if (v == field) return;
        field = v;
        version++;
    }
}
