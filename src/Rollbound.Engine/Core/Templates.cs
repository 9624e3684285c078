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

    /// <summary>
    /// Builds the template under <paramref name="parent"/>. A key with no template is a fault of the code that
    /// asks for it, never a panel skipped in silence: it throws, naming the key.
    /// </summary>
    public SceneObject Build(string key, SceneObject? parent = null) =>
        Instantiate(key, parent) ?? throw new MissingTemplateException(key);

    /// <summary>The keys among <paramref name="keys"/> that have no template, each once, in the order given.</summary>
    public IReadOnlyList<string> Missing(IEnumerable<string> keys) =>
        keys.Where(k => !builders.ContainsKey(k)).Distinct(StringComparer.OrdinalIgnoreCase).ToList();

    /// <summary>Throws, naming every one of <paramref name="keys"/> that has no template; a start-up check.</summary>
    public void Require(IEnumerable<string> keys)
    {
        var missing = Missing(keys);
        if (missing.Count > 0) throw new MissingTemplateException([.. missing]);
    }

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

/// <summary>A template was asked for by a key (or keys) that has none registered.</summary>
public sealed class MissingTemplateException(params string[] keys)
    : InvalidOperationException("no template is registered under " + string.Join(", ", keys.Select(k => "'" + k + "'")))
{
    public IReadOnlyList<string> keys { get; } = keys;
}
