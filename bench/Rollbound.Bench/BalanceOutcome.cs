using System.Text.Json;
using System.Text.Json.Serialization;
using Rollbound.Game;
using Rollbound.Bots;

namespace Rollbound.Bench;

/// <summary>
/// One bot run of the balance report: who played, on which save, whether it won, the room it ended in (level, row,
/// kind: the boss of the volcano for a win), how many rooms it cleared, and the weapons, dice and relics it picked
/// up on the way (the starting kit left out), with the bot that played it and the difficulty level. Outcomes kept
/// before there were two bots and levels read as the plain bot at level 0. A run that threw, stuck or played another character is kept with its
/// failure; one stopped in a room that went on too long (a fight neither side could finish) is a loss, kept with
/// where it stopped.
/// </summary>
public sealed record BalanceOutcome(
    string character, bool upgraded, int seed, bool won, int level, int row, string roomType, int roomsCleared,
    string[] weapons, string[] dice, string[] relics, string? failure = null, string? stoppedLong = null,
    bool valueBot = false, int difficulty = 0)
{
    private static readonly JsonSerializerOptions json = new() { IncludeFields = true };

    /// <summary>"level-row" of the last room.</summary>
    [JsonIgnore]
    public string place => $"{level}-{row}";

    public string ToLine() => JsonSerializer.Serialize(this, json);

    public static BalanceOutcome FromLine(string line) =>
        JsonSerializer.Deserialize<BalanceOutcome>(line, json) ?? throw new FormatException("an empty outcome line");

    /// <summary>The outcome of a finished run; what <paramref name="kit"/> holds is not counted as picked.</summary>
    public static BalanceOutcome Of(SeededRun run, string character, bool upgraded, CharacterDataSO kit)
    {
        var last = run.lines.LastOrDefault(l => l.StartsWith("room ")) ?? "";
        string Word(string key) => last.Split(' ').FirstOrDefault(w => w.StartsWith(key + "="))?[(key.Length + 1)..] ?? "";
        int Number(string key) => int.TryParse(Word(key), out var v) ? v : 0;
        var file = run.endingFile;
        string[] Picked(List<string>? held, IEnumerable<string> start) =>
            held == null ? [] : held.Except(start).Order(StringComparer.Ordinal).ToArray();
        return new BalanceOutcome(character, upgraded, run.seed, run.result == "victory", Number("level"), Number("row"),
            Word("type"), run.lines.Count(l => l.StartsWith("room ") && !l.EndsWith("result=lost")),
            Picked(file?.usedWeaponList, kit.beginWeaponList.Select(w => w.name)),
            Picked(file?.usedDiceList, kit.beginDiceList.Select(d => d.name)),
            Picked(file?.usedRelicList, []),
            run.stuck ? $"stuck after {run.rooms} rooms at {run.stoppedAt}"
            : run.playedCharacter != character ? $"played {run.playedCharacter} instead"
            : null,
            run.roomTooLong ? $"after {run.rooms} rooms at {run.stoppedAt}" : null);
    }

    public static BalanceOutcome Failed(string character, bool upgraded, int seed, string failure) =>
        new(character, upgraded, seed, false, 0, 0, "", 0, [], [], [], failure);
}
