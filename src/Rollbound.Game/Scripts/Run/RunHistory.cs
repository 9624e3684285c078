using System.Text.Json;
using System.Text.Json.Nodes;
using Rollbound.Engine.Storage;

namespace Rollbound.Game;

/// <summary>
/// The last runs played, newest first, kept in the preference store under a key of their own (never in the save
/// record). Each entry is read field by field: one that cannot be shown is left out of what is read, but stays in
/// the stored list until newer runs push it out. A stored text that is not a list at all is kept aside (a numbered
/// copy of its own, see <see cref="PreferenceStore.KeepTextAside"/>) and a new list starts.
/// </summary>
public static class RunHistory
{
    public const string StoreKey = "runHistory";
    public const int Capacity = 50;
    public const string DamagedNotice = "冒险记录已损坏，无法读取，已开始新的记录。\n原记录已另存为 {0}，没有丢失。";

    /// <summary>
    /// One run of the history, with the version of the game it was played on (empty in older records), whether it
    /// was continued from a kept run, and its difficulty level (0 in entries kept before there were levels).
    /// </summary>
    public sealed record Entry(string character, string characterName, int seed, int level, int row, RunRecord.Result result, double seconds,
        string version = "", bool continued = false, int difficulty = 0);

    /// <summary>The most seconds an entry says a run lasted: longer is a damaged value, shown as this.</summary>
    public const double LongestSeconds = 360000;
    /// <summary>The highest level or row index an entry may name; past it (or missing) the place reads as <see cref="UnknownPlace"/>.</summary>
    public const int LastPlace = 99;
    /// <summary>The level or row of an entry whose stored one is damaged.</summary>
    public const int UnknownPlace = -1;

    public static Entry EntryOf(RunRecord run) =>
        new(run.character, run.characterName, run.seed, run.level, run.row, run.result, Math.Round(run.seconds, 1), GameVersion.full,
            run.continued, run.difficulty);

    /// <summary>The entries that can be shown, newest first (a stored text that is not a list is kept aside).</summary>
    public static List<Entry> Read(PreferenceStore? store) => Read(store, out _);

    /// <summary>
    /// The entries that can be shown, newest first. A stored text that is not a list is kept aside: then
    /// <paramref name="keptAside"/> is the name it was kept under, for <see cref="DamagedNotice"/>, else null.
    /// </summary>
    public static List<Entry> Read(PreferenceStore? store, out string? keptAside)
    {
        keptAside = null;
        if (StoredList(store, out keptAside) is not { } list) return new List<Entry>();
        return list.Select(EntryFrom).OfType<Entry>().Take(Capacity).ToList();
    }

    /// <summary>Puts a finished run at the head of the history, dropping the oldest past <see cref="Capacity"/>.</summary>
    public static void Add(PreferenceStore? store, RunRecord run)
    {
        if (store == null) return;
        store.SetString(StoreKey, TextWith(store, run, out _));
    }

    /// <summary>
    /// The stored history's text with a finished run put at its head, for a caller that saves it with more; the
    /// entries already stored are kept as they are, damaged ones too. <paramref name="keptAside"/> as for <see cref="Read(PreferenceStore?, out string?)"/>.
    /// </summary>
    public static string TextWith(PreferenceStore store, RunRecord run, out string? keptAside)
    {
        var list = StoredList(store, out keptAside) ?? new JsonArray();
        var entry = EntryOf(run);
        list.Insert(0, new JsonObject
        {
            [nameof(Entry.character)] = entry.character,
            [nameof(Entry.characterName)] = entry.characterName,
            [nameof(Entry.seed)] = entry.seed,
            [nameof(Entry.level)] = entry.level,
            [nameof(Entry.row)] = entry.row,
            [nameof(Entry.result)] = entry.result.ToString(),
            [nameof(Entry.seconds)] = double.IsFinite(entry.seconds) ? entry.seconds : 0,
            [nameof(Entry.version)] = entry.version,
            [nameof(Entry.continued)] = entry.continued,
            [nameof(Entry.difficulty)] = entry.difficulty,
        });
        while (list.Count > Capacity) list.RemoveAt(list.Count - 1);
        return list.ToJsonString();
    }

    /// <summary>The stored list, or null when there is none; a text that is not a list is kept aside first.</summary>
    private static JsonArray? StoredList(PreferenceStore? store, out string? keptAside)
    {
        keptAside = null;
        var text = store?.GetString(StoreKey) ?? "";
        if (text.Length == 0) return null;
        try
        {
            if (JsonNode.Parse(text) is JsonArray list) return list;
        }
        catch (JsonException) { }
        keptAside = store!.KeepTextAside(StoreKey, text);
        return null;
    }

    /// <summary>One stored entry, or null when it cannot be shown (no character, a value of the wrong kind, a field given twice).</summary>
    private static Entry? EntryFrom(JsonNode? node)
    {
        try
        {
            return node is JsonObject entry ? EntryFrom(entry) : null;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or FormatException)
        {
            return null;
        }
    }

    private static Entry? EntryFrom(JsonObject entry)
    {
        if (Text(entry, nameof(Entry.character)) is not { Length: > 0 } character) return null;
        if (Whole(entry, nameof(Entry.seed)) is not { } seed) return null;
        var result = entry[nameof(Entry.result)] is JsonValue value && value.TryGetValue<string>(out var name)
                     && Enum.TryParse<RunRecord.Result>(name, ignoreCase: false, out var parsed) && Enum.IsDefined(parsed)
            ? parsed
            : Whole(entry, nameof(Entry.result)) is { } code ? (RunRecord.Result)code : (RunRecord.Result)(-1);
        var seconds = entry[nameof(Entry.seconds)] is JsonValue s && s.TryGetValue<double>(out var read) && double.IsFinite(read)
            ? Math.Clamp(read, 0, LongestSeconds)
            : 0;
        return new Entry(character, Text(entry, nameof(Entry.characterName)) ?? "", seed,
            Place(entry, nameof(Entry.level)), Place(entry, nameof(Entry.row)), result, seconds, Text(entry, nameof(Entry.version)) ?? "",
            entry[nameof(Entry.continued)] is JsonValue c && c.TryGetValue<bool>(out var continued) && continued,
            Whole(entry, nameof(Entry.difficulty)) is { } level && level is >= 0 and <= Difficulty.Highest ? level : 0);
    }

    private static int Place(JsonObject entry, string field) =>
        Whole(entry, field) is { } place && place is >= 0 and <= LastPlace ? place : UnknownPlace;

    private static string? Text(JsonObject entry, string field) =>
        entry[field] is JsonValue value && value.TryGetValue<string>(out var text) ? text : null;

    private static int? Whole(JsonObject entry, string field) =>
        entry[field] is JsonValue value && value.TryGetValue<JsonElement>(out var element) && element.ValueKind == JsonValueKind.Number
            && element.TryGetInt32(out var number) ? number : null;
}
