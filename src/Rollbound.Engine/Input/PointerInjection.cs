using System.Numerics;

namespace Rollbound.Engine.Input;

/// <summary>
/// A program's hand on the pointer (a bot that plays the game in the window): while <see cref="engaged"/>, the
/// devices' pointer and buttons are ignored, and the pointer is where the program puts it with its buttons held as
/// the program holds them. The state turns the changes into press and release edges frame by frame, so a program's
/// click or drag goes through the same pointer events as a player's.
/// </summary>
public sealed class PointerInjection
{
    private readonly bool[] held = new bool[InputState.ButtonCount];

    public bool engaged;
    public Vector2 position;

    public void MoveTo(Vector2 to) => position = to;

    public void Press(int button = 0) => Hold(button, true);

    public void Release(int button = 0) => Hold(button, false);

    public bool IsHeld(int button = 0) => (uint)button < held.Length && held[button];

    private void Hold(int button, bool down)
    {
        if ((uint)button < held.Length) held[button] = down;
    }

    /// <summary>Before the devices are read: while engaged, they may not move the pointer.</summary>
    internal void BeforePoll(InputState state) => state.devicePointerIgnored = engaged;

    /// <summary>After the devices are read: the program's pointer and buttons.</summary>
    internal void AfterPoll(InputState state)
    {
        if (!engaged) return;
        state.InjectPointer(position);
        for (var i = 0; i < held.Length; i++) state.InjectButton(i, held[i]);
    }
}
