using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Raylib;
using Rollbound.Game;

namespace Rollbound.Window.Tests;

/// <summary>The game installed in the test window once (its pictures take a while), and ways to wait on it and point at it.</summary>
internal static class GameInWindow
{
    private static bool installed;

    public static void Install(RaylibHost host)
    {
        if (installed) return;
        GameBoot.Install(host);
        installed = true;
    }

    /// <summary>Frames of waiting are longer than a drawn frame's sixtieth: drawing is what takes the time under a virtual display.</summary>
    public const double WaitStep = 0.05;

    /// <summary>Runs frames until the condition holds, or fails after <paramref name="seconds"/> of game time.</summary>
    public static void WaitFor(this RaylibHost host, Func<bool> condition, double seconds, string what)
    {
        for (var i = 0; i < seconds / WaitStep; i++)
        {
            if (condition()) return;
            host.RunFrame(WaitStep);
        }
        Assert.True(condition(), "waited in vain for " + what);
    }

    public static void Seconds(this RaylibHost host, double seconds)
    {
        for (var i = 0; i < seconds / WaitStep; i++) host.RunFrame(WaitStep);
    }

    /// <summary>A click of the real X pointer on an element's centre: move, press, release, with frames between.</summary>
    public static void ClickOn(this RaylibHost host, SceneObject element) => host.ClickAt(new Vector2(element.position.X, element.position.Y));

    public static void ClickAt(this RaylibHost host, Vector2 virtualPoint)
    {
        WindowDriving.MovePointer(host.DesktopPoint(virtualPoint));
        host.Frames(3);
        WindowDriving.Xdotool("mousedown", "1");
        host.Frames(3);
        WindowDriving.Xdotool("mouseup", "1");
        host.Frames(3);
    }

    /// <summary>A drag of the real X pointer: pressed at one point, moved in steps, released at the other.</summary>
    public static void DragBetween(this RaylibHost host, Vector2 from, Vector2 to)
    {
        WindowDriving.MovePointer(host.DesktopPoint(from));
        host.Frames(3);
        WindowDriving.Xdotool("mousedown", "1");
        host.Frames(3);
        for (var i = 1; i <= 8; i++)
        {
            WindowDriving.MovePointer(host.DesktopPoint(Vector2.Lerp(from, to, i / 8f)));
            host.Frames(2);
        }
        WindowDriving.Xdotool("mouseup", "1");
        host.Frames(3);
    }
}
