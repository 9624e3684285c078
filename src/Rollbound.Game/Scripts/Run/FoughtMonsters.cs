using System.Text.Json;
using Rollbound.Engine.Storage;

namespace Rollbound.Game;

/// <summary>
/// The kinds of monster ever fought, by their data name, for the library's enemy page: kept in the preference
/// store under a key of their own (never in the save record). A stored list that cannot be read is kept aside
/// under a key of its own and a new list starts.
/// </summary>
public static class FoughtMonsters
{
    public const string StoreKey = "foughtMonsters";
    public const string DamagedKey = "foughtMonsters.damaged";

    public static List<string> Read(PreferenceStore? store)
    {
        var text = store?.GetString(StoreKey) ?? "";
        if (text.Length == 0) return new List<string>();
        try
        {
            var read = JsonSerializer.Deserialize<List<string>>(text);
            if (read != null && read.All(n => n != null)) return read;
        }
        catch (JsonException) { }
        store!.SetString(DamagedKey, text);
        store.DeleteKey(StoreKey);
        return new List<string>();
    }

    /// <summary>Notes a kind met in a fight; written only when it is new.</summary>
    public static void Add(PreferenceStore? store, string monsterName)
    {
        if (store == null) return;
        var names = Read(store);
        if (names.Contains(monsterName)) return;
        names.Add(monsterName);
        store.SetString(StoreKey, JsonSerializer.Serialize(names));
    }
}
