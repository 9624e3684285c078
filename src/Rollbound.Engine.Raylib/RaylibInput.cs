using System.Numerics;
using Rollbound.Engine.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Rollbound.Engine.Raylib;

/// <summary>
/// Reads the window's mouse, wheel, keyboard and touch points into the engine's input state, converting window
/// pixels to virtual-screen units through the letterbox. Buttons and keys are read as held or not at each frame;
/// the engine's state turns changes into press and release edges.
/// </summary>
internal sealed class RaylibInput : IInputSource
{
    private static readonly MouseButton[] buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];
    private static readonly Key[] keys = KeyMap.pairs.Select(p => p.key).Distinct().ToArray();

    private readonly Func<Letterbox> letterbox;
    private readonly Dictionary<int, Vector2> touchesDown = new();
    private readonly List<int> touchIds = new();

    public RaylibInput(Func<Letterbox> letterbox) => this.letterbox = letterbox;

    public void Poll(InputState state)
    {
        var box = letterbox();
        state.MovePointer(box.WindowToVirtual(GetMousePosition()));
        state.scrollDelta += GetMouseWheelMove();
        for (var i = 0; i < buttons.Length; i++) state.SetButton(i, IsMouseButtonDown(buttons[i]));
        foreach (var key in keys) state.SetKey(key, IsDown(key));
        PollTouches(state, box);
    }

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
