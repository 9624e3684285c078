/*
 * Turns a loaded record into a stream of references, which AssetDatabase.CheckEverything then
 * tests for existence. Of takes the cached readers for the record's runtime type from
 * MarkedMembers, reads each value, lets Names cut it into single names, and ends with what the
 * record's own References yields. The cache is static, so all databases in the process share it,
 * under a lock.
 */
using System.Collections;
using System.Reflection;

namespace Rollbound.Engine.Assets;

/// <summary>
/// Lists the names a record uses for other assets and for resources, from the marks on its members and from
/// its own <see cref="DataAsset.References"/>. The marked members of each record type are found once.
/// </summary>
internal static class AssetReferenceCheck
{
    private sealed record MarkedMember(string name, Func<object, object?> read, Type? kind, string? library, string? separator);

    private static readonly Dictionary<Type, List<MarkedMember>> marked = new();

    /// <summary>
    /// Runs lazily, as the caller enumerates. A member holding null matches neither case and yields
    /// nothing.
    /// </summary>
    public static IEnumerable<AssetReference> Of(DataAsset asset)
    {
        foreach (var member in MarkedMembers(asset.GetType()))
        {
            switch (member.read(asset))
            {
                // A string is itself an IEnumerable of characters, so this case must come before
                // the list case.
                case string text:
                    foreach (var name in Names(text, member))
                        yield return new AssetReference(member.name, name, member.kind, member.library);
                    break;
                case IEnumerable list:
                    var i = 0;
                    foreach (var item in list)
                    {
                        if (item is string text)
                            foreach (var name in Names(text, member))
                                yield return new AssetReference($"{member.name}[{i}]", name, member.kind, member.library);
                        // Counts skipped null items too, so the index stays the position in the
                        // list: "a", null, "b" reports [0] and [2].
                        i++;
                    }
                    break;
            }
        }
        foreach (var reference in asset.References()) yield return reference;
    }

    /// <summary>An asset name text may be empty (it names nothing); a resource key is checked even when empty.</summary>
    private static IEnumerable<string> Names(string text, MarkedMember member)
    {
        // Pieces are not trimmed: with separator ",", an asset text "a,, b" gives "a" and " b",
        // the empty piece being dropped below.
        var names = member.separator == null ? [text] : text.Split(member.separator);
        return member.kind == null ? names : names.Where(n => n.Length > 0);
    }

    private static List<MarkedMember> MarkedMembers(Type type)
    {
        lock (marked)
        {
            if (marked.TryGetValue(type, out var found)) return found;
            found = new List<MarkedMember>();
            const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
            foreach (var field in type.GetFields(flags)) Add(found, field, field.GetValue);
            // An indexer needs arguments that read(asset) cannot supply, so it is passed over.
            foreach (var property in type.GetProperties(flags))
                if (property.GetIndexParameters().Length == 0) Add(found, property, property.GetValue);
            marked[type] = found;
            return found;
        }
    }

    /// <summary>
    /// A member carrying both marks gets two entries and is checked once as each.
    /// </summary>
    private static void Add(List<MarkedMember> found, MemberInfo member, Func<object, object?> read)
    {
        if (member.GetCustomAttribute<AssetNameAttribute>() is { } asset)
            found.Add(new MarkedMember(member.Name, read, asset.kind, null, asset.separator));
        if (member.GetCustomAttribute<ResourceKeyAttribute>() is { } resource)
            found.Add(new MarkedMember(member.Name, read, null, resource.library, null));
    }
}
