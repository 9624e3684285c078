using Rollbound.Engine.Assets;
using Rollbound.Engine.Storage;

namespace Rollbound.Engine.Hosting;

/// <summary>What every host is built with: the authored data assets and the player's preference store.</summary>
public sealed record HostServices(AssetDatabase assets, PreferenceStore preferences)
{
    /// <summary>
    /// No data and a store nobody keeps: an asset database over a folder that does not exist and a store in a
    /// fresh temporary folder, which is only created if something is written. For hosts that load no game.
    /// </summary>
    public static HostServices Scratch()
    {
        var folder = Path.Combine(Path.GetTempPath(), "rollbound-scratch-" + Guid.NewGuid().ToString("N"));
        return new HostServices(new AssetDatabase(Path.Combine(folder, "Content")), new PreferenceStore(Path.Combine(folder, PreferenceStore.FileName)));
    }
}
