using System.Globalization;
using Rollbound.Engine.Hosting;

namespace Rollbound.Game;

/// <summary>
/// The seed of the run being played. Every draw of a run (the map, the offers, the monsters, the throws of the
/// cubes) comes from the host's random source, which is reseeded with this seed when the game scene is built;
/// so the same seed, character, upgrades and choices play the same run. A seed the player typed in is used
/// once, by the next run; otherwise each run draws a fresh one.
/// </summary>
public static class RunSeed
{
    /// <summary>Seeds are shown and typed as whole numbers below this.</summary>
    public const int Limit = 1_000_000_000;

    /// <summary>The seed the next run uses, when the player typed one; cleared when that run starts.</summary>
    public static int? requested;

    /// <summary>The seed of the run being played (or last played).</summary>
    public static int current { get; private set; }

    /// <summary>Seeds the host for a new run and returns the seed.</summary>
    public static int Begin(GameHost host)
    {
        // Without a typed seed the draw comes from the host's own source, itself seeded from the clock at start-up.
        current = requested ?? host.random.Range(1, Limit);
        requested = null;
        host.random.Reseed(current);
        return current;
    }

    public static string Format(int seed) => seed.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The seed a typed text stands for: a whole number below <see cref="Limit"/> stands for itself, any other
    /// text for a number made from its characters, so a word is as good a seed as a number. Null for blank text.
    /// </summary>
    public static int? Parse(string? text)
    {
        var trimmed = text?.Trim() ?? "";
        if (trimmed.Length == 0) return null;
        if (int.TryParse(trimmed, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number < Limit) return number;
        // FNV-1a over the characters: the same text gives the same seed on every machine.
        var hash = 2166136261u;
        foreach (var c in trimmed)
        {
            hash ^= c;
            hash *= 16777619u;
        }
        return (int)(hash % Limit);
    }
}
