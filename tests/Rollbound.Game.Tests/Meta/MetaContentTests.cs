using Rollbound.Engine.Assets;
using Rollbound.Game.Art;
using static Rollbound.Game.GameTargetDataSO;

namespace Rollbound.Game.Tests.Meta;

/// <summary>The upgrade branches and run targets as shipped: the names the character set-up reads, the tree, the order of rewards.</summary>
public sealed class MetaContentTests
{
    private static AssetDatabase OpenContent()
    {
        var db = GameBoot.OpenContent();
        GameAssetFolders.Register(db);
        return db;
    }

    /// <summary>Every branch the character set-up applies by name.</summary>
    private static readonly string[] appliedBranches =
    [
        "00 knight additional life", "01 knight get more shield", "02 thief steal", "02 blackSmith get weapon auto upgrade",
        "02 hunter reRoll time", "03 hunter card type additional multiplier", "02 witch additional potion count",
        "05 begin gold count", "06 bonfire heal additional", "07 bonfire get additional max life",
    ];

    [Fact]
    public void Every_applied_branch_ships_and_each_locked_character_has_exactly_one_unlock_branch()
    {
        var branches = OpenContent().LoadAll<UpgradeDataSO>(GameAssetFolders.upgradeDataSOs);
        Assert.Subset(branches.Select(b => b.name).ToHashSet(), appliedBranches.ToHashSet());
        var unlocks = branches.Where(b => b.unlockCharacterDataSO != null).ToList();
        Assert.Equal(["01 thief", "02 blackSmith", "03 hunter", "04 witch"],
            unlocks.Select(b => b.unlockCharacterDataSO!.name).Order(StringComparer.Ordinal));
        Assert.All(unlocks, b => Assert.Equal(1, b.levelMax));
        Assert.All(branches, b => Assert.NotNull(GameArtLibraryKeys.Find(b.upgradeIcon)));
    }

    [Fact]
    public void The_tree_places_every_branch_once_and_each_character_branch_grows_from_its_unlock()
    {
        var branches = OpenContent().LoadAll<UpgradeDataSO>(GameAssetFolders.upgradeDataSOs).ToDictionary(b => b.name);
        var places = UpgradeTree.places;
        Assert.Equal(branches.Keys.Order(StringComparer.Ordinal), places.Select(p => p.branch).Order(StringComparer.Ordinal));
        // A root is placed before the branches that grow from it, so the panel can link them as it builds.
        var placed = new HashSet<string>();
        foreach (var place in places)
        {
            if (place.root != null) Assert.Contains(place.root, placed);
            placed.Add(place.branch);
        }
        string RootOf(string name) => places.First(p => p.branch == name).root is { } r ? RootOf(r) : name;
        foreach (var (branch, character) in new[]
                 {
                     ("02 thief steal", "01 thief"), ("02 blackSmith get weapon auto upgrade", "02 blackSmith"),
                     ("02 hunter reRoll time", "03 hunter"), ("03 hunter card type additional multiplier", "03 hunter"),
                     ("02 witch additional potion count", "04 witch"),
                 })
            Assert.Equal(character, branches[RootOf(branch)].unlockCharacterDataSO?.name);
    }

    [Fact]
    public void The_first_unlock_costs_about_what_one_or_two_runs_pay()
    {
        var branches = OpenContent().LoadAll<UpgradeDataSO>(GameAssetFolders.upgradeDataSOs);
        var cheapestUnlock = branches.Where(b => b.unlockCharacterDataSO != null).Min(b => b.GetPrice(0));
        // The first run's three targets alone pay 1 + 2 + 3 souls; a run's soul rooms pay a few more.
        Assert.InRange(cheapestUnlock, 6, 16);
    }

    [Fact]
    public void Targets_cover_every_reported_kind_and_no_heal_target_ships()
    {
        var targets = OpenContent().LoadAll<GameTargetDataSO>(GameAssetFolders.gameTargetDataSOs);
        Assert.True(targets.Count >= 16);
        var reported = Enum.GetValues<TargetType>().Where(t => t != TargetType.heal);
        Assert.Subset(targets.Select(t => t.thisTargetType).ToHashSet(), reported.ToHashSet());
        Assert.DoesNotContain(targets, t => t.thisTargetType == TargetType.heal);
        // Targets of one kind grow harder along the folder, as their rewards do.
        foreach (var kind in targets.GroupBy(t => t.thisTargetType))
            Assert.Equal(kind.Select(t => t.targetValue).Order(), kind.Select(t => t.targetValue));
    }
}

/// <summary>Whether a picture key is drawn by the game's art.</summary>
internal static class GameArtLibraryKeys
{
    private static readonly HashSet<string> keys = GameArtLibrary.Keys().ToHashSet(StringComparer.OrdinalIgnoreCase);

    public static string? Find(string key) => keys.Contains(key) ? key : null;
}
