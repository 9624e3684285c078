using System.Reflection;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Tests.Layers;

namespace Rollbound.Game.Tests.Layers;

/// <summary>
/// Game code reaches the host through its object (a component's <c>Host</c>, an object's <c>host</c>), through
/// the host it is handed, or through the shortcuts of Hosting; it never reads the ambient running host itself.
/// </summary>
public sealed class GameHostReadTests
{
    private static readonly MethodInfo[] ambient = new[] { nameof(GameHost.current), nameof(GameHost.hasCurrent) }
        .Select(p => typeof(GameHost).GetProperty(p)!.GetMethod!).ToArray();

    private static bool ReadsRunningHost(Type t) => TypeReferences.MethodsCalledBy(t).Any(m => ambient.Contains(m));

    /// <summary>Reads the running host the way game code must not, so the scan is shown to see it.</summary>
    private static class AmbientReader
    {
        public static bool Running() => GameHost.hasCurrent;
    }

    [Fact]
    public void No_game_type_reads_the_running_host()
    {
        Assert.True(ReadsRunningHost(typeof(AmbientReader)));

        var readers = typeof(GameBoot).Assembly.GetTypes().Where(ReadsRunningHost).Select(t => t.FullName).ToList();
        Assert.True(readers.Count == 0, "the running host is read directly by: " + string.Join(", ", readers));
    }
}
