using System.Numerics;

namespace Rollbound.Engine.Input;

/// <summary>
/// What the input devices said for the current frame. Positions are in virtual-screen units
/// (1920 by 1080, origin lower-left, y up). Button 0 is primary, 1 secondary, 2 middle.
/// </summary>
public sealed class InputState
{
    public const int ButtonCount = 3;

    private readonly bool[] held = new bool[ButtonCount];
    private readonly bool[] pressed = new bool[ButtonCount];
    private readonly bool[] released = new bool[ButtonCount];
    private readonly HashSet<Key> keysHeld = new();
    private readonly HashSet<Key> keysPressed = new();
    private readonly HashSet<Key> keysReleased = new();

    public Vector2 pointerPosition;
    public Vector2 pointerDelta;
    public float scrollDelta;
    public readonly List<Touch> touches = new();
    /// <summary>The characters typed this frame, in order (for text fields).</summary>
    public readonly System.Text.StringBuilder typedText = new();

    public bool GetButton(int button) => (uint)button < ButtonCount && held[button];
    public bool GetButtonDown(int button) => (uint)button < ButtonCount && pressed[button];
    public bool GetButtonUp(int button) => (uint)button < ButtonCount && released[button];
    public bool GetKey(Key key) => keysHeld.Contains(key);
    public bool GetKeyDown(Key key) => keysPressed.Contains(key);
    public bool GetKeyUp(Key key) => keysReleased.Contains(key);
    /// <summary>Whether any key went down this frame.</summary>
    public bool anyKeyPressed => keysPressed.Count > 0;

    /// <summary>Clears this frame's edges; held buttons and keys stay held.</summary>
    public void BeginFrame()
    {
        Array.Clear(pressed);
        Array.Clear(released);
        keysPressed.Clear();
        keysReleased.Clear();
        pointerDelta = Vector2.Zero;
        scrollDelta = 0;
        touches.Clear();
        typedText.Clear();
    }

    /// <summary>True while a program moves the pointer (<see cref="PointerInjection"/>): the devices' pointer and buttons are ignored.</summary>
    public bool devicePointerIgnored { get; internal set; }

    public void MovePointer(Vector2 to)
    {
        if (!devicePointerIgnored) InjectPointer(to);
    }

    public void SetButton(int button, bool down)
    {
        if (!devicePointerIgnored) InjectButton(button, down);
    }

    internal void InjectPointer(Vector2 to)
    {
        pointerDelta += to - pointerPosition;
        pointerPosition = to;
    }

    internal void InjectButton(int button, bool down)
    {
        if ((uint)button >= ButtonCount || held[button] == down) return;
        held[button] = down;
        if (down) pressed[button] = true;
        else released[button] = true;
    }

    public void SetKey(Key key, bool down)
    {
        if (down && keysHeld.Add(key)) keysPressed.Add(key);
        if (!down && keysHeld.Remove(key)) keysReleased.Add(key);
    }
}
