/*
 * Holds the relic, potion, blessing and loot assets against the code's own tables: RelicNames,
 * RelicEffects, PotionEffects, the enums and the picture keys of the art library. Tests that need
 * assets call OpenContent and load a folder by its GameAssetFolders path; the icon test draws the
 * pictures instead, and one validation test builds its asset by hand. The relic text test gathers
 * its findings in a list and asserts once at the end, so a single run names all faulty relics. The
 * picture keys and the two patterns are static, shared and only read.
 */
using System.Text.RegularExpressions;
using Rollbound.Engine.Assets;
using Rollbound.Game.Art;

namespace Rollbound.Game.Tests.Content;

/// <summary>The relics, potions, blessings and loot kinds: every name the code asks for has its asset, and every asset's texts and pictures resolve.</summary>
public sealed class EconomyContentTests
{
    /// <summary>
    /// Registers the game's asset folders before handing the database out, so that a caller can
    /// load by a GameAssetFolders path at once.
    /// </summary>
    private static AssetDatabase OpenContent()
    {
        var db = GameBoot.OpenContent();
        GameAssetFolders.Register(db);
        return db;
    }

    /// <summary>
    /// Case is ignored, so an icon key that differs from a drawn picture only in upper or lower
    /// case still counts as found.
    /// </summary>
    private static readonly HashSet<string> pictures = new(GameArtLibrary.Keys(), StringComparer.OrdinalIgnoreCase);

    [Fact]
    public void Every_relic_name_of_the_code_has_its_asset_with_texts_a_price_and_an_icon_of_its_own()
    {
        var relics = OpenContent().LoadAll<RelicDataSO>(GameAssetFolders.relicDataSOs);
        // Both sides are sorted, so load order does not matter, while a missing asset, an extra
        // one or a doubled name fails.
        Assert.Equal(RelicNames.all.OrderBy(n => n), relics.Select(r => r.name).OrderBy(n => n));
        // The count is pinned by hand: adding or removing a relic means changing this number too.
        Assert.Equal(62, RelicNames.all.Distinct().Count());
        foreach (var relic in relics)
        {
            Assert.True(pictures.Contains(relic.relicIcon), $"{relic.name}: no picture '{relic.relicIcon}'");
            Assert.Matches(@"\p{IsCJKUnifiedIdeographs}", relic.relicDescCH);
            // An asset's index is its position in RelicNames.all, so a name inserted in the middle
            // shifts the index of the relics after it.
            Assert.Equal(relic.name, RelicNames.all[relic.index]);
        }
        Assert.Equal(relics.Count, relics.Select(r => r.relicIcon).Distinct(StringComparer.OrdinalIgnoreCase).Count());
        Assert.Equal(relics.Count, relics.Select(r => r.relicReligionNameCH).Distinct().Count());
        Assert.NotEqual(relics.Single(r => r.name == RelicNames.PowerBracers).relicNameCH,
            relics.Single(r => r.name == RelicNames.PowerBracersRoundRefresh).relicNameCH);
        // Every level can fill a three-relic offer with relics of its own reach.
        Assert.True(relics.Count(r => r.needLevel == 0) >= 6);
    }

    /// <summary>"每有1个" and "每剩余1次" count one thing at a time: wording, not an amount.</summary>
    private static readonly Regex countingWords = new("每(有|剩余)1(个|次)");

    /// <summary>
    /// Group 1 is the amount's name and group 2 succeeds only with the Chinese numeral marker:
    /// "{strength:zh}" gives "strength" and a match, "{strength}" gives "strength" and none.
    /// </summary>
    private static readonly Regex placeholder = new(@"\{([A-Za-z]\w*)(:zh)?\}");

    [Fact]
    public void Every_relic_text_shows_the_numbers_its_effect_uses_and_no_other()
    {
        var problems = new List<string>();
        foreach (var relic in OpenContent().LoadAll<RelicDataSO>(GameAssetFolders.relicDataSOs))
        {
            var effect = RelicEffects.Of(relic.name);
            if (effect == null)
            {
                problems.Add($"{relic.name}: no entry in the relic table");
                continue;
            }
            // Each amount of the effect, and each number it derives for the text, is shown through its placeholder.
            var derived = effect.shownValues?.Invoke(relic).ToList() ?? [];
            // Repeats are kept here but dropped from the shown names, so a derived value that
            // carries the name of an amount gives two entries against one and is reported.
            var used = effect.amounts.Concat(derived.Select(d => d.name)).Order().ToList();
            var shown = AmountText.Names(relic.relicDescCH).Distinct().Order().ToList();
            if (!used.SequenceEqual(shown)) problems.Add($"{relic.name}: the effect uses [{string.Join(", ", used)}] but the text shows [{string.Join(", ", shown)}]");
            // No number is written into the text by hand.
            var bare = countingWords.Replace(placeholder.Replace(relic.relicDescCH, ""), "");
            // Placeholders go first, then the counting words: "每有1个敌人获得{strength}点" leaves
            // "敌人获得点", which has no digit and passes.
            if (Regex.IsMatch(bare, @"\d")) problems.Add($"{relic.name}: the text writes a number of its own: {relic.relicDescCH}");
            // The numbers on screen are the asset's amounts and the derived ones.
            var values = relic.amounts.Values.Concat(derived.Select(d => d.value)).Select(v => v.ToString()).ToHashSet();
            // Names marked :zh come out as Chinese numerals, which \d does not match, so they are
            // kept out of the digit comparison and looked for separately below.
            var zh = placeholder.Matches(relic.relicDescCH).Where(m => m.Groups[2].Success).Select(m => m.Groups[1].Value).ToHashSet();
            var onScreen = Regex.Matches(countingWords.Replace(relic.GetDesc(), ""), @"\d+").Select(m => m.Value).ToHashSet();
            // A placeholder without a value becomes "-1", which \d+ cannot yield because it takes
            // no sign, so the comparison fails for that relic.
            var expected = placeholder.Matches(relic.relicDescCH).Where(m => !m.Groups[2].Success)
                .Select(m => (relic.ShownValue(m.Groups[1].Value) ?? -1).ToString()).ToHashSet();
            // Equality proves that the plain placeholders, and nothing else, put digits on screen;
            // the subset test proves that those digits come from the asset's amounts or the
            // derived values.
            if (!onScreen.SetEquals(expected) || !onScreen.IsSubsetOf(values))
                problems.Add($"{relic.name}: shows [{string.Join(", ", onScreen)}], its amounts are [{string.Join(", ", values)}]");
            foreach (var name in zh)
                if (!relic.GetDesc().Contains(AmountText.Chinese(relic.ShownValue(name) ?? -1))) problems.Add($"{relic.name}: {name} is not shown as a Chinese numeral");
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void Every_potion_text_shows_the_numbers_its_effect_uses_and_no_other()
    {
        var potions = OpenContent().LoadAll<PotionDataSO>(GameAssetFolders.potionDataSOs);
        // The potions are put in index order and compared unsorted with the table, so a potion's
        // index must follow its row; reordering the table means renumbering the assets.
        Assert.Equal(PotionEffects.table.Select(e => e.potion), potions.OrderBy(p => p.index).Select(p => p.name));
        foreach (var potion in potions)
        {
            var effect = PotionEffects.Of(potion.name)!;
            Assert.Equal(effect.amounts.Order(), AmountText.Names(potion.potionDescCH).Distinct().Order());
            Assert.DoesNotMatch(@"\d", placeholder.Replace(potion.potionDescCH, ""));
            // Lists are compared here, not sets as for relics: two amounts of 2 need two 2s on
            // screen, and one amount shown twice fails.
            var onScreen = Regex.Matches(potion.GetEffectText(), @"\d+").Select(m => int.Parse(m.Value)).Order();
            Assert.Equal(potion.amounts.Values.Order(), onScreen);
        }
    }

    [Fact]
    public void A_relic_asset_missing_an_amount_or_naming_an_unknown_one_is_refused_by_field()
    {
        // One asset gets three faults: a missing amount, an unknown amount and a placeholder
        // without an amount. Validate must report all of them in one pass, each under its own
        // field.
        var horn = OpenContent().Load<RelicDataSO>(GameAssetFolders.relicDataSOs + "/" + RelicNames.BattleHorn)!;
        horn.amounts.Remove("strength");
        // The key must stay misspelt: spelt correctly it would put back the amount just removed,
        // and two of the expected problems would vanish.
        horn.amounts["strenght"] = 2;
        horn.relicDescCH = "战斗开始时获得{strenght}点力量{power}";
        var problems = horn.Validate().ToList();
        Assert.Contains("amounts.strength: is missing; the relic's effect uses it", problems);
        Assert.Contains(problems, p => p.StartsWith("amounts.strenght:"));
        Assert.Contains(problems, p => p.StartsWith("relicDescCH: {power}"));
    }

    [Fact]
    public void Every_relic_icon_differs_in_picture_or_colour_from_every_other()
    {
        var drawn = GameArtLibrary.CreateAll();
        var icons = RelicNames.all.Select(n => drawn["relic/icon/" + n]).ToList();
        var alike = new List<string>();
        // The inner loop starts after i, so a pair is compared once and no icon with itself; 62
        // icons make 62 * 61 / 2 = 1891 pairs.
        for (var i = 0; i < icons.Count; i++)
            for (var j = i + 1; j < icons.Count; j++)
                if (Difference(icons[i], icons[j]) < 0.025) alike.Add(RelicNames.all[i] + " / " + RelicNames.all[j]);
        Assert.Empty(alike);
    }

    /// <summary>The mean colour difference of two pictures of the same size, from 0 (same) to 1.</summary>
    private static double Difference(Engine.Graphics.Sprite a, Engine.Graphics.Sprite b)
    {
        double sum = 0;
        var n = 0;
        // Samples every fourth pixel both ways, about a sixteenth of the picture, to keep the many
        // pairs cheap. The bounds come from the first picture alone, hence the need for equal
        // sizes.
        for (var y = 0; y < a.height; y += 4)
            for (var x = 0; x < a.width; x += 4)
            {
                // A sprite is a region of its image, so its own offset is added before reading a
                // pixel.
                var p = a.image.GetPixel(a.x + x, a.y + y);
                var q = b.image.GetPixel(b.x + x, b.y + y);
                // Alpha weighs as much as a colour channel. A change of 0.2 in one channel over
                // the whole picture gives 0.05 and counts as different; over a quarter of it,
                // 0.0125 counts as alike.
                sum += (Math.Abs(p.r - q.r) + Math.Abs(p.g - q.g) + Math.Abs(p.b - q.b) + Math.Abs(p.a - q.a)) / 4;
                n++;
            }
        return sum / n;
    }

    [Fact]
    public void Potions_blessings_and_loot_kinds_are_complete_and_their_pictures_exist()
    {
        var db = OpenContent();
        var potions = db.LoadAll<PotionDataSO>(GameAssetFolders.potionDataSOs);
        Assert.Equal(["00 health", "01 strength", "02 attack", "03 armor", "04 explosion", "05 weakness"], potions.Select(p => p.name).OrderBy(n => n));
        Assert.All(potions, p => Assert.True(pictures.Contains(p.potionIcon), p.name));
        Assert.All(potions, p => Assert.NotEqual(PotionDataSO.NeedTargetType.Player, p.thisTargetType));
        Assert.Equal(potions.Count, potions.Select(p => p.potionIcon).Distinct().Count());
        // Only these two potions need an enemy as target; a new potion aimed at an enemy must be
        // added here.
        Assert.Equal(["02 attack", "05 weakness"], potions.Where(p => p.thisTargetType == PotionDataSO.NeedTargetType.Enemy).Select(p => p.name).OrderBy(n => n));

        var blessings = db.LoadAll<BonfireDataSO>(GameAssetFolders.bonfireDataSOs);
        Assert.Equal([BonfireDataSO.Heal, BonfireDataSO.MaxLife], blessings.Select(b => b.name).OrderBy(n => n));
        Assert.All(blessings, b => Assert.True(pictures.Contains(b.bonfireIcon), b.name));

        var loot = db.LoadAll<LootDataSO>(GameAssetFolders.lootDataSOs);
        // Sorted lists must match one to one, so a loot type without an asset fails, and so does a
        // second asset of the same type.
        Assert.Equal(Enum.GetValues<LootDataSO.LootType>().OrderBy(t => t), loot.Select(l => l.thisLootType).OrderBy(t => t));
        Assert.All(loot, l => Assert.True(pictures.Contains(l.lootIcon), l.name));
    }

    [Fact]
    public void A_relic_asset_with_an_unknown_name_or_no_text_is_refused_with_the_field()
    {
        // The name is left unset and the description empty; the other texts are filled so that
        // they are not empty as well.
        var broken = new RelicDataSO { relicIcon = "x", relicNameCH = "x", relicDescCH = "", relicReligionDescCH = "x", relicReligionNameCH = "x" };
        Assert.Contains(broken.Validate(), p => p.StartsWith("relicDescCH"));
        Assert.Contains(broken.Validate(), p => p.StartsWith("name"));
    }
}
