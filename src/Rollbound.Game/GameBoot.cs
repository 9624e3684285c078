using Rollbound.Engine.Hosting;

namespace Rollbound.Game;

/// <summary>
/// Sets a host up to run the game: resources, templates, data assets and scenes.
/// </summary>
public static class GameBoot
{
    /// <summary>Installs the game into the host and returns the name of the first scene, or null while the game has none.</summary>
    public static string? Install(GameHost host) => null;
}
