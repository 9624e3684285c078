using System.Numerics;

namespace Rollbound.Engine.Input;

/// <summary>
/// Input for the headless host: queued steps, one frame's worth applied at each poll. A step is applied in a
/// frame of its own, so "press then release" gives a press frame and a release frame, as a real click does.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Queue<Action<InputState>> steps = new();
    private Vector2 pointer;
    private readonly List<Touch> nextTouches = new();

    public int pendingSteps => steps.Count;

    public void Poll(InputState state)
    {
        state.MovePointer(pointer);
        if (steps.Count > 0) steps.Dequeue()(state);
        if (nextTouches.Count > 0)
        {
            state.touches.AddRange(nextTouches);
            nextTouches.Clear();
        }
    }

    public ScriptedInput MoveTo(Vector2 to)
    {
        steps.Enqueue(s => { pointer = to; s.MovePointer(to); });
        return this;
    }

    public ScriptedInput MoveTo(float x, float y) => MoveTo(new Vector2(x, y));

    public ScriptedInput Press(int button = 0)
    {
        steps.Enqueue(s => s.SetButton(button, true));
        return this;
    }

    /// <summary>
    /// Presses and moves the pointer on to <paramref name="to"/> in the same frame: a flick quicker than a frame,
    /// where the poll sees the button down and the pointer already away from the point it was pressed on.
    /// </summary>
    public ScriptedInput PressMovingTo(Vector2 to, int button = 0)
    {
        steps.Enqueue(s => { s.SetButton(button, true); pointer = to; s.MovePointer(to); });
        return this;
    }

    public ScriptedInput Release(int button = 0)
    {
        steps.Enqueue(s => s.SetButton(button, false));
        return this;
    }

    /// <summary>Moves to a point, presses and releases there.</summary>
    public ScriptedInput Click(Vector2 at, int button = 0) => MoveTo(at).Press(button).Release(button);

    /// <summary>Presses at one point, moves to another in a few frames, releases there.</summary>
    public ScriptedInput Drag(Vector2 from, Vector2 to, int moveFrames = 6, int button = 0)
    {
        MoveTo(from).Press(button);
        for (var i = 1; i <= moveFrames; i++) MoveTo(Vector2.Lerp(from, to, i / (float)moveFrames));
        return Release(button);
    }

    /// <summary>Turns the wheel by a number of notches (positive: away from the player).</summary>
    public ScriptedInput Scroll(float notches)
    {
        steps.Enqueue(s => s.scrollDelta += notches);
        return this;
    }

    public ScriptedInput KeyPress(Key key)
    {
        steps.Enqueue(s => s.SetKey(key, true));
        steps.Enqueue(s => s.SetKey(key, false));
        return this;
    }

    /// <summary>Holds a key down from the next frame on (with <see cref="KeyUp"/>, for chords such as Alt+Enter).</summary>
    public ScriptedInput KeyDown(Key key)
    {
        steps.Enqueue(s => s.SetKey(key, true));
        return this;
    }

    public ScriptedInput KeyUp(Key key)
    {
        steps.Enqueue(s => s.SetKey(key, false));
        return this;
    }

    /// <summary>Types the text, one character a frame.</summary>
    public ScriptedInput Type(string text)
    {
        foreach (var c in text) steps.Enqueue(s => s.typedText.Append(c));
        return this;
    }

    public ScriptedInput Wait(int frames = 1)
    {
        for (var i = 0; i < frames; i++) steps.Enqueue(_ => { });
        return this;
    }

    public ScriptedInput TouchAt(Vector2 at, TouchPhase phase, int finger = 0)
    {
        steps.Enqueue(s => s.touches.Add(new Touch(finger, at, phase)));
        return this;
    }
}
