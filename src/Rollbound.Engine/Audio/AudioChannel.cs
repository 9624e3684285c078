namespace Rollbound.Engine.Audio;

/// <summary>Which volume a sound player follows.</summary>
public enum AudioChannel
{
    Effects,
    Music,
}
