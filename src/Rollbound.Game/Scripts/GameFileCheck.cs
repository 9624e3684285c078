using Rollbound.Engine.Assets;

namespace Rollbound.Game;

/// <summary>
/// Finds the values of a readable save record that the game cannot play on (a chosen character that does not
/// exist, negative souls, an upgrade branch that does not exist or stands past its top level) and puts defaults
/// in their place. Names are
/// checked against the data assets actually loaded, by the kind of asset they name: a kind this build does not
/// register is not checked, so a new kind of asset is covered as soon as its record type is registered.
/// </summary>
public static class GameFileCheck
{
    public const string CharacterKind = nameof(CharacterDataSO);
    public const string UpgradeKind = nameof(UpgradeDataSO);
    public const string GameTargetKind = nameof(GameTargetDataSO);

    /// <summary>Repairs the record in place; one line per value replaced, empty when the record was sound.</summary>
    public static List<string> Repair(GameFile file, AssetDatabase assets)
    {
        var changes = new List<string>();
        if (file.soul < 0)
        {
            changes.Add($"soul: {file.soul} → 0");
            file.soul = 0;
        }

        if (assets.AssetNamesOfKind(CharacterKind) is { Count: > 0 } characters)
        {
            var known = new HashSet<string>(characters, StringComparer.OrdinalIgnoreCase);
            if (!known.Contains(file.currentChoosedCharacter))
            {
                var fallback = known.Contains(GameFile.DefaultCharacter) ? GameFile.DefaultCharacter : characters[0];
                changes.Add($"currentChoosedCharacter: '{Excerpt(file.currentChoosedCharacter)}' → '{fallback}'");
                file.currentChoosedCharacter = fallback;
                if (!file.unlockedCharacters.Contains(fallback)) file.unlockedCharacters.Add(fallback);
            }
        }

        var branches = assets.AssetNamesOfKind(UpgradeKind) is { } upgrades
            ? new HashSet<string>(upgrades, StringComparer.OrdinalIgnoreCase)
            : null;
        for (var i = file.upgradeBranches.Count - 1; i >= 0; i--)
        {
            var branch = file.upgradeBranches[i];
            if (branches != null && !branches.Contains(branch.upgradeName))
                changes.Add($"upgradeBranches[{i}]: no upgrade '{Excerpt(branch.upgradeName)}', removed");
            else if (branch.upgradeLevel < 1)
                changes.Add($"upgradeBranches[{i}]: '{branch.upgradeName}' at level {branch.upgradeLevel}, removed");
            else
            {
                // A level past the branch's top would give the character more than the rules allow, or wrap round.
                if (branches != null && assets.Load<UpgradeDataSO>($"{GameAssetFolders.upgradeDataSOs}/{branch.upgradeName}") is { } upgrade
                    && branch.upgradeLevel > upgrade.levelMax)
                {
                    changes.Add($"upgradeBranches[{i}]: '{branch.upgradeName}' at level {branch.upgradeLevel} → {upgrade.levelMax}");
                    branch.upgradeLevel = upgrade.levelMax;
                }
                continue;
            }
            file.upgradeBranches.RemoveAt(i);
        }

        // An unknown target would count as a reward never collected, and the reminder could never clear.
        if (assets.AssetNamesOfKind(GameTargetKind) is { } targetNames)
        {
            var targets = new HashSet<string>(targetNames, StringComparer.OrdinalIgnoreCase);
            RemoveUnknown(file.completedGameTargetList, nameof(file.completedGameTargetList), targets, changes);
            RemoveUnknown(file.rewardGotGameTargetList, nameof(file.rewardGotGameTargetList), targets, changes);
        }
        return changes;
    }

    /// <summary>The most characters of a stored value a message quotes.</summary>
    public const int ExcerptLength = 40;

    /// <summary>A stored value as a message quotes it: whole when short, else its start and how long it is.</summary>
    public static string Excerpt(string value)
    {
        if (value.Length <= ExcerptLength) return value;
        // Never half of a character written as two UTF-16 units.
        var cut = char.IsHighSurrogate(value[ExcerptLength - 1]) ? ExcerptLength - 1 : ExcerptLength;
        return $"{value[..cut]}…（共 {value.Length} 个字符）";
    }

    private static void RemoveUnknown(List<string> list, string member, HashSet<string> known, List<string> changes)
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (known.Contains(list[i])) continue;
            changes.Add($"{member}[{i}]: no target '{Excerpt(list[i])}', removed");
            list.RemoveAt(i);
        }
    }
}
