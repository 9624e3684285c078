/*
 * Checks that names used as plain strings lead to real content, since the compiler can't. The
 * template test installs the game on a headless host and instantiates each key. The loot test
 * needs no host: it opens the content database, registers the asset folders and compares the icons
 * and pictures with the keys of the art library.
 */
using Rollbound.Engine.Hosting;
using Rollbound.Game.Art;

namespace Rollbound.Game.Tests.Map;

/// <summary>What the road asks for by name exists: templates, loot assets, room icons, map pictures, and loot of every kind.</summary>
public sealed class RoadContentTests
{
    /// <summary>Every template key the map, the rooms, the rewards and the run-end panels ask for.</summary>
    public static readonly string[] roadTemplateKeys =
    [
        GameCanvas.MapPanelKey, MapPanel.RoadLineKey, GameCanvas.FightReadyPanelKey, GameCanvas.GameWinPanelKey,
        GameCanvas.GameOverPanelKey, GameCanvas.AdventureWinPanelKey,
    ];

    [Fact]
    public void Every_template_key_of_the_road_resolves()
    {
        using var host = new HeadlessHost();
        GameBoot.InstallGame(host);
        // Missing keys are gathered first, so one failure names them all.
        var missing = roadTemplateKeys.Where(k => !host.templates.Contains(k)).ToList();
        Assert.True(missing.Count == 0, "no template for " + string.Join(", ", missing));
        // Contains shows only that a key is known; instantiating shows that the template can be
        // built.
        foreach (var key in roadTemplateKeys) Assert.NotNull(host.templates.Instantiate(key));
    }

    [Fact]
    public void Every_loot_kind_has_its_asset_and_appears_in_some_row_of_every_level()
    {
        var db = GameBoot.OpenContent();
        GameAssetFolders.Register(db);
        foreach (var (kind, name) in LootDataSO.assetNameByKind)
            Assert.NotNull(db.Load<LootDataSO>(GameAssetFolders.lootDataSOs + "/" + name));
        var art = GameArtLibrary.Keys().ToHashSet(StringComparer.OrdinalIgnoreCase);
        Assert.All(db.LoadAll<LootDataSO>(GameAssetFolders.lootDataSOs), l => Assert.Contains(l.lootIcon, art));
        foreach (var level in db.LoadAll<LevelDataSO>(GameAssetFolders.levelDataSOs))
        {
            Assert.Contains(level.levelMapBG, art);
            // "coin_1,addDice_1" gives the kinds coin and addDice. An item without an underscore
            // makes the slice throw, which fails the test too.
            var kinds = level.roomDataSOList.SelectMany(r => r.lootList).SelectMany(set => set.Split(',')).Select(i => i[..i.IndexOf('_')]).ToHashSet();
            // Set equality fails on a kind the level lacks as well as on one without an asset.
            Assert.Equal(LootDataSO.assetNameByKind.Keys.ToHashSet(), kinds);
        }
        string[] icons = ["room/addDice", "room/addWeapon", "room/addRelic", "room/addCoin", "room/addSoul", "room/bossFight",
            "room/shop", "room/blackSmith", "room/bonfire", "room/event", "ui/roadDot", "ui/disc", UiStyle.RingSprite];
        Assert.All(icons, icon => Assert.Contains(icon, art));
    }
}
