using System.Text.Json;

namespace Rollbound.Game;

/// <summary>
/// The stored form of the save record: the serializer's compact text, members in declaration order.
/// Reading fills the members present (missing ones keep a fresh record's values, unknown ones are ignored)
/// and refuses a text the game could not play on: not JSON, not an object, a wrong type, or a null where
/// a name or a list belongs.
/// </summary>
public static class GameFileJson
{
    private static readonly JsonSerializerOptions options = new() { IncludeFields = true };

    public static string Write(GameFile file) => JsonSerializer.Serialize(file, options);

    /// <summary>Reads a stored text; false with the reason when it cannot be played on.</summary>
    public static bool TryRead(string text, out GameFile file, out string problem)
    {
        file = new GameFile();
        GameFile? read;
        try
        {
            read = JsonSerializer.Deserialize<GameFile>(text, options);
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return false;
        }
        if (read == null)
        {
            problem = "the text holds null instead of a record";
            return false;
        }
        var missing = FirstNull(read);
        if (missing != null)
        {
            problem = $"{missing} is null";
            return false;
        }
        file = read;
        problem = "";
        return true;
    }

    /// <summary>The first member (or list entry) that is null, or null when every one is set.</summary>
    private static string? FirstNull(GameFile f)
    {
        if (f.currentChoosedCharacter == null) return nameof(f.currentChoosedCharacter);
        (string name, List<string>? list)[] names =
        [
            (nameof(f.unlockedCharacters), f.unlockedCharacters),
            (nameof(f.completedTipList), f.completedTipList),
            (nameof(f.completedGameTargetList), f.completedGameTargetList),
            (nameof(f.rewardGotGameTargetList), f.rewardGotGameTargetList),
            (nameof(f.usedWeaponList), f.usedWeaponList),
            (nameof(f.usedRemindWeaponList), f.usedRemindWeaponList),
            (nameof(f.usedDiceList), f.usedDiceList),
            (nameof(f.usedRemindDiceList), f.usedRemindDiceList),
            (nameof(f.usedRelicList), f.usedRelicList),
            (nameof(f.usedRemindRelicList), f.usedRemindRelicList),
        ];
        foreach (var (name, list) in names)
        {
            if (list == null) return name;
            var hole = list.IndexOf(null!);
            if (hole >= 0) return $"{name}[{hole}]";
        }
        if (f.highestDifficultyBeaten == null) return nameof(f.highestDifficultyBeaten);
        if (f.upgradeBranches == null) return nameof(f.upgradeBranches);
        for (var i = 0; i < f.upgradeBranches.Count; i++)
            if (f.upgradeBranches[i]?.upgradeName == null) return $"{nameof(f.upgradeBranches)}[{i}]";
        return null;
    }
}
