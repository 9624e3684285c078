namespace Rollbound.Engine.Assets;

/// <summary>
/// Named resources made at start-up (sprites, sound clips), looked up by key without regard to letter case.
/// A folder is a key prefix: "audio/dice" holds "audio/dice/roll1", "audio/dice/roll2"...
/// </summary>
public sealed class ResourceLibrary<T> where T : class
{
    private readonly Dictionary<string, T> items = new(StringComparer.OrdinalIgnoreCase);

    public void Add(string key, T item) => items[Normalize(key)] = item;

    public void AddRange(IEnumerable<KeyValuePair<string, T>> entries)
    {
        foreach (var (k, v) in entries) Add(k, v);
    }

    public T? Get(string key) => items.TryGetValue(Normalize(key), out var v) ? v : null;

    public bool Contains(string key) => items.ContainsKey(Normalize(key));

    /// <summary>Every item directly or indirectly under a folder, ordered by key.</summary>
    public List<T> Folder(string folder)
    {
        var prefix = Normalize(folder).TrimEnd('/') + "/";
        return items.Where(kv => kv.Key.StartsWith(prefix, StringComparison.OrdinalIgnoreCase))
            .OrderBy(kv => kv.Key, StringComparer.OrdinalIgnoreCase)
            .Select(kv => kv.Value).ToList();
    }

    public IEnumerable<string> keys => items.Keys;

    public IEnumerable<T> values => items.Values;

    public int count => items.Count;

    private static string Normalize(string key) => key.Replace('\\', '/').Trim();
}
