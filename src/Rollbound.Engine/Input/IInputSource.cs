using System.Numerics;

namespace Rollbound.Engine.Input;

/// <summary>A source of input: the real devices in a window, or a script in tests.</summary>
public interface IInputSource
{
    /// <summary>Writes the devices' state for the new frame into <paramref name="state"/> (edges already cleared).</summary>
    void Poll(InputState state);
}
