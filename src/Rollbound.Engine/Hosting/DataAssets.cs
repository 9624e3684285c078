using Rollbound.Engine.Assets;

namespace Rollbound.Engine.Hosting;

/// <summary>The running host's data assets, for code with no object at hand.</summary>
public static class DataAssets
{
    /// <summary>Every asset of a folder, ordered by name.</summary>
    public static IReadOnlyList<T> LoadAll<T>(string folder) where T : DataAsset => GameHost.current.assets.LoadAll<T>(folder);
}
