using System.Text.Json;
using Rollbound.Engine.Storage;

namespace Rollbound.Game;

/// <summary>
/// The last runs played, newest first, kept in the preference store under a key of their own (never in the save
/// record). A stored list that cannot be read is kept aside under a key of its own and a new list starts.
/// </summary>
public static class RunHistory
{
    public const string StoreKey = "runHistory";
    public const string DamagedKey = "runHistory.damaged";
    public const int Capacity = 50;

    /// <summary>One run of the history; an entry kept before difficulty levels existed reads as level 0.</summary>
    public sealed record Entry(string character, string characterName, int seed, int level, int row, RunRecord.Result result, double seconds,
        int difficulty = 0);

    private static readonly JsonSerializerOptions options = new()
    {
        Converters = { new System.Text.Json.Serialization.JsonStringEnumConverter() },
    };

    public static Entry EntryOf(RunRecord run) =>
        new(run.character, run.characterName, run.seed, run.level, run.row, run.result, Math.Round(run.seconds, 1), run.difficulty);

    public static List<Entry> Read(PreferenceStore? store)
    {
        var text = store?.GetString(StoreKey) ?? "";
        if (text.Length == 0) return new List<Entry>();
        try
        {
            var read = JsonSerializer.Deserialize<List<Entry>>(text, options);
            if (read != null && read.All(e => e != null && e.character != null)) return read.Take(Capacity).ToList();
        }
        catch (JsonException) { }
        store!.SetString(DamagedKey, text);
        store.DeleteKey(StoreKey);
        return new List<Entry>();
    }

    /// <summary>Puts a finished run at the head of the history, dropping the oldest past <see cref="Capacity"/>.</summary>
    public static void Add(PreferenceStore? store, RunRecord run)
    {
        if (store == null) return;
        var entries = Read(store);
        entries.Insert(0, EntryOf(run));
        if (entries.Count > Capacity) entries.RemoveRange(Capacity, entries.Count - Capacity);
        store.SetString(StoreKey, JsonSerializer.Serialize(entries, options));
    }
}
