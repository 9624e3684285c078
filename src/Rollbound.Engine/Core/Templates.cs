namespace Rollbound.Engine.Core;

/// <summary>
/// Code that builds an object tree, registered under an asset key ("prefab/ui/shopPanel"); keys ignore letter
/// case. Building a template makes a fresh tree under the given parent.
/// </summary>
public sealed class Templates
{
    private readonly Dictionary<string, Func<SceneObject?, SceneObject>> builders = new(StringComparer.OrdinalIgnoreCase);

    public void Register(string key, Func<SceneObject?, SceneObject> build) => builders[key] = build;

    public bool Contains(string key) => builders.ContainsKey(key);

    /// <summary>Builds the template under <paramref name="parent"/>, or returns null when no template has that key.</summary>
    public SceneObject? Instantiate(string key, SceneObject? parent = null)
    {
        if (!builders.TryGetValue(key, out var build)) return null;
        var made = build(parent);
        if (made.parent != parent) made.SetParent(parent, false);
        return made;
    }

    /// <summary>The keys under a folder ("prefab/monster"), in key order.</summary>
    public IEnumerable<string> KeysUnder(string folder)
    {
        var prefix = folder.TrimEnd('/') + "/";
        return builders.Keys.Where(k => k.StartsWith(prefix, StringComparison.OrdinalIgnoreCase))
            .OrderBy(k => k, StringComparer.OrdinalIgnoreCase);
    }
}
