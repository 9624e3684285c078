using System.Numerics;

namespace Rollbound.Game;

/// <summary>Floating event texts at the three points the game uses: the screen centre, the player, a world point.</summary>
public static class EventText
{
    public static void AtCentre(string text) => At(text, Player.ScreenCenterPos());

    public static void AtPlayer(string text) => At(text, Player.ScreenPlayerPos());

    /// <summary>At a world point as the battle camera sees it.</summary>
    public static void AtWorld(string text, Vector3 world)
    {
        var camera = MainCam.camera;
        var screen = camera?.WorldToScreenPoint(world) ?? new Vector3(Player.ScreenCenterPos(), 0);
        At(text, new Vector2(screen.X, screen.Y));
    }

    public static void At(string text, Vector2 screen) =>
        EventTextEffect.NewEventTextEffect().SetStringAndPos(text, screen.X, screen.Y);
}
