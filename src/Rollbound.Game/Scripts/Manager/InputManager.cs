using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Input;

namespace Rollbound.Game;

/// <summary>
/// Answers "pressed this frame", "released this frame" and "held" for the one pointer the game is played with:
/// a single finger on phones (two fingers at once count as none), the primary mouse button elsewhere.
/// </summary>
public sealed class InputManager : Component
{
    public static InputManager? instance;

    /// <summary>Read touches instead of the mouse; on when the device runs Android.</summary>
    public bool useTouch = OperatingSystem.IsAndroid();

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public bool ClickDown() => useTouch ? SingleTouchIs(TouchPhase.Began) : Input.GetMouseButtonDown(0);

    public bool ClickUp() => useTouch ? SingleTouchIs(TouchPhase.Ended) : Input.GetMouseButtonUp(0);

    public bool ClickIng() => useTouch ? Input.touchCount == 1 : Input.GetMouseButton(0);

    private static bool SingleTouchIs(TouchPhase phase) => Input.touchCount == 1 && Input.GetTouch(0).phase == phase;
}
