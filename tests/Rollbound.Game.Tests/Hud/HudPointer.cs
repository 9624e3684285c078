using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;

namespace Rollbound.Game.Tests.Hud;

/// <summary>The scripted pointer aimed at interface elements by their place on screen.</summary>
internal static class HudPointer
{
    /// <summary>Waits until the cover the game scene opens with has gone, so the pointer reaches the interface.</summary>
    public static void WaitForCover(this HeadlessHost host) =>
        host.RunSeconds(SceneChangeCanvas.FirstOpenDelay + SceneChangeCanvas.MaskSeconds + 0.05);

    public static Vector2 ScreenPoint(this SceneObject element) => new(element.position.X, element.position.Y);

    /// <summary>A press and a release on the element, one frame each, as a player's click.</summary>
    public static void ClickOn(this HeadlessHost host, SceneObject element)
    {
        host.script.Click(element.ScreenPoint());
        host.RunScript();
    }

    public static void ClickOn(this HeadlessHost host, Component element) => host.ClickOn(element.sceneObject);

    /// <summary>Presses on one element, moves in a few frames onto another, releases there.</summary>
    public static void DragOnto(this HeadlessHost host, SceneObject from, SceneObject to)
    {
        host.script.Drag(from.ScreenPoint(), to.ScreenPoint());
        host.RunScript();
    }
}
