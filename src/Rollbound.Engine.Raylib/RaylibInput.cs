using System.Numerics;
using Rollbound.Engine.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Rollbound.Engine.Raylib;

/// <summary>
/// Reads the window's mouse, wheel, keyboard and touch points into the engine's input state, converting window
/// pixels to virtual-screen units through the letterbox. Buttons and keys are read as held or not at each frame;
/// the engine's state turns changes into press and release edges. A click whose press and release both fell
/// between two frames is not lost: the X server's own count of presses shows it, and the engine then sees a
/// press in one frame and the release in the next, as for any click.
/// </summary>
internal sealed class RaylibInput : IInputSource, IDisposable
{
    private static readonly MouseButton[] buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];
    /// <summary>The X button number of each engine button.</summary>
    private static readonly int[] xButtons = [1, 3, 2];
    private static readonly Key[] keys = KeyMap.pairs.Select(p => p.key).Distinct().ToArray();

    private readonly Func<Letterbox> letterbox;
    private readonly Dictionary<int, Vector2> touchesDown = new();
    private readonly List<int> touchIds = new();
    private readonly RawClickWatch clicks = new();
    /// <summary>Per button, the frame of a press the X server reported and raylib has not shown; -1 for none.</summary>
    private readonly int[] unseenPressFrame = [-1, -1, -1];
    private readonly bool[] unseenPressReleased = new bool[3];
    /// <summary>Per button, a click made up in the last frame whose release is due now.</summary>
    private readonly bool[] releaseDue = new bool[3];
    private int frame;
    private readonly HashSet<KeyboardKey> tapped = new();
    private readonly List<Key> keysReleaseDue = new();

    public RaylibInput(Func<Letterbox> letterbox) => this.letterbox = letterbox;

    public void Poll(InputState state)
    {
        var box = letterbox();
        state.MovePointer(box.WindowToVirtual(GetMousePosition()));
        state.scrollDelta += GetMouseWheelMove();
        frame++;
        clicks.Read();
        for (var i = 0; i < buttons.Length; i++) PollButton(state, i);
        PollKeys(state);
        for (var c = GetCharPressed(); c > 0; c = GetCharPressed())
            if (c is < 0xD800 or (> 0xDFFF and < 0x110000) && !(c < 0xFFFF && char.IsControl((char)c)))
                state.typedText.Append(char.ConvertFromUtf32(c));
        PollTouches(state, box);
    }

    /// <summary>
    /// raylib's read of each key, plus the taps it missed: a key pressed and let go between two frames is held by
    /// no read, but raylib's queue of pressed keys has it. Such a tap is a press in this frame and its release in
    /// the next, as for any tap.
    /// </summary>
    private void PollKeys(InputState state)
    {
        foreach (var key in keysReleaseDue) state.SetKey(key, false);
        keysReleaseDue.Clear();
        tapped.Clear();
        for (var k = GetKeyPressed(); k > 0; k = GetKeyPressed()) tapped.Add((KeyboardKey)k);
        foreach (var key in keys)
        {
            var down = IsDown(key);
            var wasHeld = state.GetKey(key);
            state.SetKey(key, down);
            if (down || wasHeld || !WasTapped(key)) continue;
            state.SetKey(key, true);
            keysReleaseDue.Add(key);
        }
    }

    private bool WasTapped(Key key)
    {
        foreach (var (k, raylib) in KeyMap.pairs)
            if (k == key && tapped.Contains(raylib)) return true;
        return false;
    }

    /// <summary>
    /// raylib's read of the button, plus the clicks it missed. The X server's reports can come a frame before
    /// raylib's, so a press raylib has not shown is given one frame to show up before it counts as missed; a
    /// press while the pointer is outside the window was meant for another window and is dropped.
    /// </summary>
    private void PollButton(InputState state, int i)
    {
        if (releaseDue[i])
        {
            releaseDue[i] = false;
            state.SetButton(i, false);
        }
        var down = IsMouseButtonDown(buttons[i]);
        var wasHeld = state.GetButton(i);
        state.SetButton(i, down);
        var x = xButtons[i];
        if (down && !wasHeld) unseenPressFrame[i] = -1;
        else if (!wasHeld && clicks.presses[x] > 0 && unseenPressFrame[i] < 0)
        {
            unseenPressFrame[i] = frame;
            unseenPressReleased[i] = false;
        }
        if (unseenPressFrame[i] < 0) return;
        if (clicks.releases[x] > 0) unseenPressReleased[i] = true;
        if (!unseenPressReleased[i] || frame <= unseenPressFrame[i]) return;
        unseenPressFrame[i] = -1;
        if (down || wasHeld || !IsCursorOnScreen()) return;
        state.SetButton(i, true);
        releaseDue[i] = true;
    }

    public void Dispose() => clicks.Dispose();

    private static bool IsDown(Key key)
    {
        foreach (var (k, raylib) in KeyMap.pairs)
            if (k == key && IsKeyDown(raylib)) return true;
        return false;
    }

    /// <summary>
    /// Touch points with phases worked out from their ids across frames. A desktop window reports none (the
    /// mouse is not turned into a touch), so nothing reaches the game twice.
    /// </summary>
    private void PollTouches(InputState state, Letterbox box)
    {
        var count = GetTouchPointCount();
        touchIds.Clear();
        for (var i = 0; i < count; i++)
        {
            var id = GetTouchPointId(i);
            var at = box.WindowToVirtual(GetTouchPosition(i));
            var phase = !touchesDown.TryGetValue(id, out var before) ? TouchPhase.Began
                : before == at ? TouchPhase.Stationary : TouchPhase.Moved;
            state.touches.Add(new Touch(id, at, phase));
            touchesDown[id] = at;
            touchIds.Add(id);
        }
        foreach (var (id, at) in touchesDown.ToArray())
        {
            if (touchIds.Contains(id)) continue;
            state.touches.Add(new Touch(id, at, TouchPhase.Ended));
            touchesDown.Remove(id);
        }
    }
}
