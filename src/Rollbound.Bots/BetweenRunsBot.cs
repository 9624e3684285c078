using Rollbound.Game;


namespace Rollbound.Bots;

/// <summary>
/// What a steady player does on the title between two runs, for soaks and benchmarks: collect every target reward
/// waiting, buy the cheapest unlock branch whenever the souls pay it, then spend only what lies beyond the next
/// unlock's price on the cheapest useful branch (one that is shown, below its maximum, and helps every character or
/// the next one to play), and finally choose the next character, taking the unlocked ones in turn. It works through the title's own
/// panels (the reward entries, the upgrade entries and buy button, the character entries), so what it buys is what
/// a player's clicks would buy. Run it in the title scene once its panels exist.
/// </summary>
public static class BetweenRunsBot
{
    /// <summary>One purchase or collection, for the soak's report.</summary>
    public readonly record struct Step(string what, int souls);

    /// <summary>Collects, buys and chooses; returns what it did, in order.</summary>
    public static List<Step> Spend(int runIndex)
    {
        var steps = new List<Step>();
        var title = TitleCanvas.instance;
        var file = GameFileManager.instance;
        var money = MoneyManager.instance;
        if (title == null || file == null || money == null) return steps;

        CollectRewards(title, steps);
        var upgrades = title.upgradePanel.GetComponent<UpgradePanel>();
        if (upgrades == null) return steps;
        var entries = upgrades.upgradeContainerList.Count > 0
            ? upgrades.upgradeContainerList
            : title.upgradePanel.GetComponentsInChildren<UpgradeContainer>(includeInactive: true);
        foreach (var entry in entries) entry.ShowContainer();

        while (Cheapest(entries, e => Locks(e) && Affordable(e)) is { } unlock) Buy(upgrades, unlock, steps);
        // Souls are saved for the next unlock first; only what lies beyond its price goes to other branches.
        var saving = Cheapest(entries, e => Locks(e) && Open(e))?.price ?? 0;
        var next = NextCharacter(file, runIndex);
        while (Cheapest(entries, e => !Locks(e) && Useful(e, next) && e.price + saving <= money.soulCount) is { } branch)
            Buy(upgrades, branch, steps);

        Choose(NextCharacter(file, runIndex));
        return steps;
    }

    /// <summary>The character the next run plays: the unlocked ones in turn.</summary>
    public static string NextCharacter(GameFileManager file, int runIndex)
    {
        var unlocked = CharacterChoosePanel.Characters().Select(c => c.name)
            .Where(file.currentGameFile.unlockedCharacters.Contains).ToList();
        return unlocked.Count == 0 ? GameFile.DefaultCharacter : unlocked[runIndex % unlocked.Count];
    }

    private static void CollectRewards(TitleCanvas title, List<Step> steps)
    {
        var rewards = title.targetRewardPanel.GetComponent<TargetRewardPanel>();
        if (rewards == null) return;
        if (rewards.targetRewardContainerList.Count == 0) rewards.SpawnContainers();
        foreach (var entry in rewards.targetRewardContainerList)
        {
            entry.ShowContainer();
            if (!entry.completed || entry.rewardGot) continue;
            entry.GetRewardButtonClick();
            steps.Add(new Step("reward " + entry.gameTargetDataSO.name, entry.index));
        }
    }

    private static bool Locks(UpgradeContainer e) => e.upgradeDataSO.unlockCharacterDataSO != null;

    private static bool Open(UpgradeContainer e) =>
        (e.rootUpgradeContainer == null || e.rootUpgradeContainer.level > 0) && e.level < e.upgradeDataSO.levelMax;

    private static bool Affordable(UpgradeContainer e) => Open(e) && e.price <= (MoneyManager.instance?.soulCount ?? 0);

    /// <summary>A branch that helps: shared by every character, or one of the next character's own.</summary>
    private static bool Useful(UpgradeContainer e, string character)
    {
        if (!Open(e)) return false;
        var owner = UpgradeTree.OwnerOf(e.upgradeDataSO.name);
        return owner == null || owner == character;
    }

    private static UpgradeContainer? Cheapest(IEnumerable<UpgradeContainer> entries, Func<UpgradeContainer, bool> which) =>
        entries.Where(which).OrderBy(e => e.price).ThenBy(e => e.upgradeDataSO.name, StringComparer.Ordinal).FirstOrDefault();

    private static void Buy(UpgradePanel panel, UpgradeContainer entry, List<Step> steps)
    {
        var price = entry.price;
        var before = entry.level;
        panel.ChooseUpgradeContainer(entry);
        panel.BuyButtonClick();
        // A refused purchase would be tried again for ever: it is a fault of the game, not a choice.
        if (entry.level == before)
            throw new InvalidOperationException($"buying {entry.upgradeDataSO.name} for {price} souls was refused");
        steps.Add(new Step("buy " + entry.upgradeDataSO.name, -price));
    }

    private static void Choose(string character)
    {
        GameFileManager.instance?.SetCurrentChoosedCharacter(character);
        CharacterChoosePanel.instance?.ShowPanel();
    }
}
