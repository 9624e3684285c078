using System.Numerics;
using Rollbound.Engine.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Rollbound.Engine.Raylib;

/// <summary>
/// Reads the window's mouse, wheel, keyboard and touch points into the engine's input state, converting window
/// pixels to virtual-screen units through the letterbox. A press and release that both happen between two frames
/// (a quick tap) are spread over two frames, so the game always sees the press before the release.
/// </summary>
internal sealed class RaylibInput : IInputSource
{
    private static readonly MouseButton[] buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];
    private static readonly Key[] keys = KeyMap.pairs.Select(p => p.key).Distinct().ToArray();

    private readonly Func<Letterbox> letterbox;
    private readonly bool[] buttonReleaseOwed = new bool[InputState.ButtonCount];
    private readonly HashSet<Key> keyReleaseOwed = new();
    private readonly Dictionary<int, Vector2> touchesDown = new();
    private readonly List<int> touchIds = new();

    public RaylibInput(Func<Letterbox> letterbox) => this.letterbox = letterbox;

    public void Poll(InputState state)
    {
        var box = letterbox();
        state.MovePointer(box.WindowToVirtual(GetMousePosition()));
        state.scrollDelta += GetMouseWheelMove();

        for (var i = 0; i < buttons.Length; i++)
        {
            if (buttonReleaseOwed[i])
            {
                buttonReleaseOwed[i] = false;
                state.SetButton(i, IsMouseButtonDown(buttons[i]));
                continue;
            }
            var down = IsMouseButtonDown(buttons[i]);
            if (!down && IsMouseButtonPressed(buttons[i]))
            {
                down = true;
                buttonReleaseOwed[i] = true;
            }
            state.SetButton(i, down);
        }

        foreach (var key in keys)
        {
            var down = IsDown(key);
            if (keyReleaseOwed.Remove(key))
            {
                state.SetKey(key, down);
                continue;
            }
            if (!down && WasPressed(key))
            {
                down = true;
                keyReleaseOwed.Add(key);
            }
            state.SetKey(key, down);
        }

        PollTouches(state, box);
    }

    private static bool IsDown(Key key)
    {
        foreach (var (k, raylib) in KeyMap.pairs)
            if (k == key && IsKeyDown(raylib)) return true;
        return false;
    }

    private static bool WasPressed(Key key)
    {
        foreach (var (k, raylib) in KeyMap.pairs)
            if (k == key && IsKeyPressed(raylib)) return true;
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
