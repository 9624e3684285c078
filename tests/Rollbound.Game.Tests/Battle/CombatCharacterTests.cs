/*
 * Starts runs from hand-made save records and checks the numbers the player begins with: life,
 * block, slots, gold, rerolls and card-type multipliers. Save writes a record with a character and
 * upgrade levels as JSON, CombatHost starts a run from that text, and the tests read the results
 * from the player, the managers and the host's temp values. The managers are reached through
 * static instances, so a host must be disposed before the next one is made.
 */
namespace Rollbound.Game.Tests.Battle;

/// <summary>The character of a run, built from the save record's choice and upgrade levels.</summary>
public sealed class CombatCharacterTests
{
    /// <summary>
    /// Begins with a reset record, then sets the character and adds one entry per branch given;
    /// with no branches the run shows the character's plain values.
    /// </summary>
    private static string Save(string character, params (string branch, int level)[] branches)
    {
        var file = new GameFile();
        file.Reset();
        file.currentChoosedCharacter = character;
        foreach (var (branch, level) in branches) file.upgradeBranches.Add(new UpgradeBranch { upgradeName = branch, upgradeLevel = level });
        return GameFileJson.Write(file);
    }

    /// <summary>
    /// Read from the character's data asset, so the life tests state just the difference and still
    /// hold when the base life is retuned.
    /// </summary>
    private static int BaseLife(CombatHost battle, string character) =>
        battle.host.assets!.Load<CharacterDataSO>(GameAssetFolders.characterDataSOs + "/" + character)!.characterBaseLife;

    [Fact]
    public void A_knights_upgrades_raise_life_and_the_block_of_every_gain()
    {
        using var battle = new CombatHost(saveText: Save("00 knight", ("00 knight additional life", 3), ("01 knight get more shield", 2)));
        var player = battle.player;
        // Life level 3 adds 6, which is 2 a level, and shield level 2 turns a gain of 5 into 7.
        Assert.Equal(BaseLife(battle, "00 knight") + 6, player.lifeMax);
        Assert.Equal(player.lifeMax, player.lifeCurrent);
        player.AddBlock(5);
        Assert.Equal(7, player.block);
    }

    /// <summary>
    /// The values follow the order of the method's parameters: weapon slots, steal chance, highest
    /// weapon level, dice thrown, potion chance and potion slots.
    /// </summary>
    [Theory]
    [InlineData("01 thief", 3, 0f, 2, 6, 0f, 3)]
    [InlineData("02 blackSmith", 2, 0f, 3, 6, 0f, 3)]
    [InlineData("03 hunter", 2, 0f, 2, 7, 0f, 3)]
    [InlineData("04 witch", 2, 0f, 2, 6, 0.33f, 3)]
    public void Each_character_sets_its_own_run_numbers(string character, int weaponSlots, float steal, int maxWeaponLevel,
        int diceThrown, float potionChance, int potionSlots)
    {
        using var battle = new CombatHost(saveText: Save(character));
        var c = PlayerCharacterController.instance!;
        Assert.Equal(character, c.currentCharacterDataSO!.name);
        // Compared as one tuple, so both sides must list the values in the same order; two whole
        // numbers swapped would still compile.
        Assert.Equal((weaponSlots, steal, maxWeaponLevel, diceThrown, potionChance, potionSlots),
            (c.canUseWeaponCount, c.attackStealChance, c.maxWeaponLevel, c.rollDiceCountMax, c.battleOverGetRandomPotionChance, c.potionCountMax));
        Assert.Equal(BaseLife(battle, character), battle.player.lifeMax);
        // Without the gold branch a run begins with no coins.
        Assert.Equal(0, MoneyManager.instance!.goldCount);
        // The shared starting values without upgrades; the branch test builds on the first two, 15
        // and 8.
        Assert.Equal((15, 8, 1, 1, 1), (c.bonfireHealValue, c.bonfireGetMaxLifeValue, c.canRefreshWeaponChooseTime, c.canRefreshDiceChooseTime, c.canRefreshRelicChooseTime));
    }

    [Fact]
    public void Branch_levels_set_gold_steal_rerolls_potions_and_bonfire_values()
    {
        // The thief's host lives just for this block, so its managers are gone before the hunter's
        // host sets up its own.
        using (new CombatHost(saveText: Save("01 thief", ("02 thief steal", 2), ("05 begin gold count", 3), ("06 bonfire heal additional", 1), ("07 bonfire get additional max life", 2))))
        {
            var c = PlayerCharacterController.instance!;
            // Steal level 2 gives 0.2, a tenth a level, and gold level 3 gives 15, five a level.
            // The gold must show both as the setting and in the purse.
            Assert.Equal((0.2f, 15, 15), (c.attackStealChance, MoneyManager.instance!.goldCount, c.beginGoldCount));
            // Heal level 1 raises 15 to 17, and max-life level 2 raises 8 to 10.
            Assert.Equal((17, 10), (c.bonfireHealValue, c.bonfireGetMaxLifeValue));
        }
        using var hunter = new CombatHost(saveText: Save("03 hunter", ("02 hunter reRoll time", 2), ("03 hunter card type additional multiplier", 1)));
        var h = PlayerCharacterController.instance!;
        Assert.Equal((2, 1), (h.reRollTime, h.cardTypeAdditionalMultiplier));
        // With only the hunter's extra, every card type's multiplier is 1: none counts yet.
        hunter.Grant("02 battle horn");
        Assert.Equal(1, hunter.temp.cardTypePairMultiplier);
        Assert.Equal(1, hunter.temp.cardTypeFiveLinkMultiplier);
    }

    [Fact]
    public void A_save_naming_no_character_starts_the_run_as_the_knight()
    {
        // No character has this name, so the run must fall back instead of failing.
        using var battle = new CombatHost(saveText: Save("99 nobody"));
        Assert.Equal("00 knight", PlayerCharacterController.instance!.currentCharacterDataSO!.name);
        Assert.Equal(BaseLife(battle, "00 knight"), battle.player.lifeMax);
        // The fallback has to bring weapons and dice with it, not just a name and a life total.
        Assert.NotEmpty(WeaponManager.instance!.weaponList);
        Assert.NotEmpty(DiceManager.instance!.diceList);
    }

    [Fact]
    public void The_card_type_multipliers_start_at_zero_and_follow_the_relics_gained()
    {
        using var battle = new CombatHost();
        Assert.Equal(0, battle.temp.cardTypePairMultiplier);
        battle.Grant("04 pair");
        battle.Grant("12 double pair");
        // The pair relic gives 2 and the double pair relic 4, while three of a kind stays at 0
        // because its relic was not gained.
        Assert.Equal((2, 4, 0), (battle.temp.cardTypePairMultiplier, battle.temp.cardTypeDoublePairMultiplier, battle.temp.cardTypeThreeSameMultiplier));
        // A second copy of an owned relic does not recompute them.
        battle.Grant("04 pair");
        Assert.Equal(2, battle.temp.cardTypePairMultiplier);
        Assert.Equal(2, RelicManager.instance!.GetRelicCount("04 pair"));
        // Copies are counted, not kinds: two of "04 pair" and one of "12 double pair" make 3.
        Assert.Equal(3, RelicManager.instance.GetAllRelicCount());
    }

    [Theory]
    [InlineData("04 pair", WeaponContainer.CardType.Pair, 2)]
    [InlineData("05 three of a kind", WeaponContainer.CardType.ThreeSame, 3)]
    [InlineData("12 double pair", WeaponContainer.CardType.DoublePair, 4)]
    [InlineData("06 full house", WeaponContainer.CardType.FullHouse, 5)]
    [InlineData("07 four of a kind", WeaponContainer.CardType.FourSame, 4)]
    [InlineData("08 five of a kind", WeaponContainer.CardType.FiveSame, 5)]
    [InlineData("09 three link", WeaponContainer.CardType.ThreeLink, 3)]
    [InlineData("10 four link", WeaponContainer.CardType.FourLink, 4)]
    [InlineData("11 five link", WeaponContainer.CardType.FiveLink, 5)]
    public void Each_card_type_relic_raises_its_own_hand_only(string relic, WeaponContainer.CardType raised, int step)
    {
        using var battle = new CombatHost();
        battle.Grant(relic);
        // Goes through the whole list of hands, so a relic that also raised a neighbouring hand
        // would fail here.
        foreach (var hand in CardTypes.hands)
            Assert.Equal(hand.type == raised ? step : 0, battle.temp.CardTypeMultiplier(hand.type));
        // The high card is worth 1 whichever relic was granted.
        Assert.Equal(1, battle.temp.CardTypeMultiplier(WeaponContainer.CardType.Single));
    }
}
