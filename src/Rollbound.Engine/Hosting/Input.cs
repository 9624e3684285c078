/*
 * Forwards each query to the current host's InputState and stores nothing itself, so answers hold
 * only until that state's next BeginFrame or Poll.
 */
using System.Numerics;
using Rollbound.Engine.Input;

namespace Rollbound.Engine.Hosting;

/// <summary>The running host's input for this frame, for game code. Positions are virtual-screen units.</summary>
public static class Input
{
    private static InputState state => GameHost.current.input;

    public static Vector2 mousePosition => state.pointerPosition;
    /// <summary>
    /// Sums the frame's pointer moves: x going 10 to 14 to 13 gives 3.
    /// </summary>
    public static Vector2 mouseDelta => state.pointerDelta;
    public static float mouseScrollDelta => state.scrollDelta;
    /// <summary>
    /// Buttons outside 0 to 2 give false instead of throwing.
    /// </summary>
    public static bool GetMouseButtonDown(int button) => state.GetButtonDown(button);
    public static bool GetMouseButton(int button) => state.GetButton(button);
    public static bool GetMouseButtonUp(int button) => state.GetButtonUp(button);
    public static bool GetKeyDown(Key key) => state.GetKeyDown(key);
    public static bool GetKey(Key key) => state.GetKey(key);
    public static int touchCount => state.touches.Count;
    /// <summary>The characters typed this frame.</summary>
    public static string inputString => state.typedText.ToString();
    /// <summary>
    /// The index must be from 0 to touchCount - 1, or the list throws; it is a list position, not a
    /// fingerId.
    /// </summary>
    public static Touch GetTouch(int index) => state.touches[index];
}
