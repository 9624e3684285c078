using System.Reflection;

namespace Rollbound.Game;

/// <summary>The game's version, as the build stamps it on the game's assembly.</summary>
public static class GameVersion
{
    /// <summary>The whole version text: the release number and, after a '+', the commit the build was made from.</summary>
    public static readonly string full =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>The release number alone ("1.2.0"), as the title shows it.</summary>
    public static string release => Release(full);

    /// <summary>The part of a version text before its build data ("1.2.0" of "1.2.0+3f2c1a").</summary>
    public static string Release(string version)
    {
        var plus = version.IndexOf('+');
        return plus < 0 ? version : version[..plus];
    }
}
