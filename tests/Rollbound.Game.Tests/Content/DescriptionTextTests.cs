/*
 * Pins the exact texts that dice, weapons, characters and statuses build for display, and how
 * those texts are tidied before they are shown. Most cases create a record in code and compare the
 * whole string; others load real content through Shipped, so rewording one of those assets means
 * updating its expected text here. The later cases pass written descriptions through
 * DescriptionStyle.Shown, which turns raw marks into display marks, and through UiStyle.OnDark for
 * dark plates.
 */
using Rollbound.Engine.Assets;
using Rollbound.Game;
using static Rollbound.Game.WeaponDataSO;

namespace Rollbound.Game.Tests.Content;

/// <summary>The texts the data records build for cards, tooltips and the library.</summary>
public class DescriptionTextTests
{
    /// <summary>
    /// Opens and registers a new database on each call, so records from two calls share nothing. A
    /// path that loads to null ends in an exception naming it, not in a null reference later in the
    /// test.
    /// </summary>
    private static T Shipped<T>(string path) where T : DataAsset
    {
        var db = GameBoot.OpenContent();
        GameAssetFolders.Register(db);
        return db.Load<T>(path) ?? throw new InvalidOperationException("missing " + path);
    }

    [Fact]
    public void DiceDescriptionListsNameRarityFacesAndEffectLine()
    {
        var dice = new DiceDataSO
        {
            diceReligionNameCH = "木骰子",
            nums = [2, 2, 3, 3, 4, 4],
            diceDescCH = "点数平稳",
            diceReligionDescCH = "粗糙的木料",
            thisDiceLevel = WeaponLevel.Rare,
        };
        // Each face is followed by a comma, the last one too. That trailing comma is part of the
        // record's own text and is removed only by DescriptionStyle.Shown.
        Assert.Equal("木骰子-罕见\n2,2,3,3,4,4,\n点数平稳\n", dice.GetDesc());
        Assert.Equal("木骰子-罕见\n2,2,3,3,4,4,\n点数平稳\n\n<color=black>「粗糙的木料」</color>", dice.GetDescTotal());

        // A rarity outside the enum gives an empty rarity name; the dash before it stays and
        // nothing throws.
        dice.thisDiceLevel = (WeaponLevel)9;
        Assert.StartsWith("木骰子-\n", dice.GetDesc());
    }

    [Fact]
    public void ShippedNormalDiceReadsAsDesigned()
    {
        var normal = Shipped<DiceDataSO>("diceDataSOs/00 normal");
        Assert.Equal("普通骰子-普通\n1,2,3,4,5,6,\n没有特殊效果\n", normal.GetDesc());
        Assert.Equal(30, normal.price);
    }

    /// <summary>
    /// The rows fit 30 plus 10 for each rarity step, so rarity 3 costs 60. Values beyond the known
    /// range, on either side, cost 100.
    /// </summary>
    [Theory]
    [InlineData(0, 30)]
    [InlineData(1, 40)]
    [InlineData(3, 60)]
    [InlineData(5, 80)]
    [InlineData(6, 100)]
    [InlineData(-1, 100)]
    public void DicePriceGrowsWithRarity(int rarity, int price) =>
        Assert.Equal(price, new DiceDataSO { thisDiceLevel = (WeaponLevel)rarity }.price);

    /// <summary>
    /// A valid rarity gives its level plus one slots, plus the extras: 5 + 1 + 1 = 7. An invalid
    /// one falls back to level 0 and its name but brings no slot of its own, so rarity 6 with two
    /// extras has 2 slots, not 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, "普通", 1)]
    [InlineData(1, 0, 1, "罕见", 2)]
    [InlineData(4, 0, 4, "传说", 5)]
    [InlineData(5, 1, 5, "神话", 7)]
    [InlineData(6, 2, 0, "普通", 2)]
    [InlineData(-1, 1, 0, "普通", 1)]
    public void WeaponRarityGivesLevelNameAndSlots(int rarity, int extraSlots, int level, string levelText, int slots)
    {
        var weapon = new WeaponDataSO { thisWeaponLevel = (WeaponLevel)rarity, additionalDiceSlotCount = extraSlots };
        Assert.Equal(level, weapon.GetWeaponLevel());
        Assert.Equal(levelText, weapon.GetLevelString());
        Assert.Equal(slots, weapon.GetDiceSlotCount());
    }

    [Fact]
    public void WeaponDescriptionHasItsHeaderAndOneLinePerEffectInOrder()
    {
        var weapon = new WeaponDataSO
        {
            thisWeaponType = WeaponType.Attack,
            thisTargetType = TargetTypeType.NextEnemy,
            thisNumType = NumType.DiceNumArray,
            thisWorkTimeType = WorkTimeType.DiceCount,
            ignoreBlock = true,
            heal = 3,
            additionalDamageMultiplierToBlockEnemy = 1,
            additionalDamageMultiplier = 2,
            attackDropRandomGold = true,
            dropGoldMin = 1,
            dropGoldMax = 5,
            clearAllBlock = true,
            absorbSoul = 2,
            getThorns = -4, // ignored: effects count only above 0
        };
        // Bonus multipliers are shown with the base hit added, so 1 reads as double and 2 as
        // triple damage. The upper gold bound is exclusive: 1 and 5 read as 1 to 4.
        Assert.Equal(
            "效果：<color=cyan>攻击</color>\n目标：<color=cyan>攻击完会切换到下一个目标</color>\n数值：<color=cyan>按骰子点数依次</color>"
            + "\n攻击次数：<color=cyan>骰子个数</color>\n"
            + "<color=cyan>无视护甲</color>\n治疗：<color=cyan>3</color>\n对有护甲的敌人<color=cyan>2 </color>倍伤害\n"
            + "造成：<color=cyan>3</color>倍伤害\n每次攻击随机掉落1到4金币\n<color=cyan>消耗所有护盾</color>\n"
            + "每击杀一个怪物额外获得<color=cyan>2</color>灵魂\n",
            weapon.GetDesc());
    }

    /// <summary>
    /// A count of 1 adds no line. The closing line break follows the optional line, so it is there
    /// in both cases.
    /// </summary>
    [Theory]
    [InlineData(1, "")]
    [InlineData(3, "\n攻击次数：<color=cyan>3</color>")]
    public void FixedWorkCountShowsOnlyAboveOne(int workTime, string line)
    {
        var weapon = new WeaponDataSO { thisWeaponType = WeaponType.Defence, thisTargetType = TargetTypeType.Player, thisNumType = NumType.ShieldCount, workTime = workTime };
        Assert.Equal("效果：<color=cyan>防御</color>\n目标：<color=cyan>自己</color>\n数值：<color=cyan>护甲数</color>" + line + "\n", weapon.GetDesc());
    }

    [Fact]
    public void LibraryTextOfAShippedWeaponWrapsItsDescriptionWithNameAndFlavour()
    {
        var crossbow = Shipped<WeaponDataSO>("weaponDataSOs/20 heavy crossbow");
        const string desc = "效果：<color=cyan>攻击</color>\n目标：<color=cyan>最后一个敌人</color>\n数值：<color=cyan>最大骰子点数</color>"
                            + "\n攻击次数：<color=cyan>3</color>\n<color=cyan>无视护甲</color>\n";
        Assert.Equal(desc, crossbow.GetDesc());
        // Name and rarity go in front; a bullet line and the flavour text in a black block follow.
        // The bullet and the black tag are raw marks that must not reach a dark plate.
        Assert.Equal("重弩-高级\n" + desc + "\n·\n<color=black>「三支弩箭，穿透一切护甲。</color>」", crossbow.GetDescFull());
    }

    [Fact]
    public void CharacterAndStatusDescriptionsLeadWithTheirHeader()
    {
        // The body is read from the asset itself, so only the header and its life value of 40 are
        // fixed here. The status text below is fixed in full.
        Assert.Equal("生命：40\n" + Shipped<CharacterDataSO>("characterDataSOs/00 knight").characterDescCH,
            Shipped<CharacterDataSO>("characterDataSOs/00 knight").GetDesc());
        Assert.Equal("燃烧\n每回合开始时受到等同于层数的伤害。战斗中不会减少，战斗结束时清除。",
            Shipped<BuffDataSO>("buffDataSOs/02 burn").GetDesc());
    }

    /// <summary>
    /// Levels count from 0 and numerals from one, so level 2 reads Ⅲ. Past the sixth numeral the
    /// result is an empty string, not an exception.
    /// </summary>
    [Theory]
    [InlineData(0, "Ⅰ")]
    [InlineData(2, "Ⅲ")]
    [InlineData(5, "Ⅵ")]
    [InlineData(6, "")]
    public void LevelNumeralsRunFromOneToSix(int level, string numeral) =>
        Assert.Equal(numeral, GetLevelNumeral(level));

    /// <summary>
    /// Built from the style's own constants, so a new colour does not break the rows below. The tag
    /// is left open; each row that uses it adds the closing tag.
    /// </summary>
    private const string Slot = "<color=" + DescriptionStyle.SlotColor + ">";
    private const string DarkBug = "<color=" + DescriptionStyle.BugMarkColorOnDark + ">【BUG】</color>";
    private const string LightBug = "<color=" + DescriptionStyle.BugMarkColorOnLight + ">【BUG】</color>";

    /// <summary>
    /// One row holds the written text, whether the plate is dark, and the text shown. Among these
    /// rows the plate decides only the colour of the BUG mark: the black tag stays even on dark, as
    /// replacing it is not the job of Shown.
    /// </summary>
    public static TheoryData<string, bool, string> shownDescriptions => new()
    {
        // One slot mark per "#", on the line the marks stood on.
        { "短剑-普通-Ⅰ\n###\n效果", true, "短剑-普通-Ⅰ\n" + Slot + "□ □ □</color>\n效果" },
        // A "#" inside a sentence is no slot line.
        { "第#1个", true, "第#1个" },
        // The face list ends on its last face; a list elsewhere in a line keeps its commas.
        { "骰子-普通\n1,2,3,4,5,6,\n没有特殊效果\n", false, "骰子-普通\n1,2,3,4,5,6\n没有特殊效果" },
        { "点数为1,2,时", false, "点数为1,2,时" },
        { "普通骰子Ⅰ-普通\n\n1-2-3-4-5-6-\n", true, "普通骰子Ⅰ-普通\n\n1,2,3,4,5,6" },
        // Each BUG on its own marked line, also the second one the record writes straight after the first.
        { "x\n<color=black>---BUG---\nA---BUG---\nB</color>", false, "x\n<color=black>" + LightBug + "A\n" + LightBug + "B</color>" },
        { "x\n<color=black>---BUG---\nA</color>", true, "x\n<color=black>" + DarkBug + "A</color>" },
        // No BUG: the empty black block and the line it opened are gone.
        { "效果\n<color=black></color>", true, "效果" },
        // No bullet between the effect and the flavour text.
        { "效果\n·\n<color=black>「故事」</color>", false, "效果\n<color=black>「故事」</color>" },
    };

    [Theory]
    [MemberData(nameof(shownDescriptions))]
    public void A_description_is_shown_with_slot_marks_bug_marks_and_no_stray_separators(string written, bool onDark, string shown) =>
        Assert.Equal(shown, DescriptionStyle.Shown(written, onDark));

    [Fact]
    public void A_shipped_weapon_and_dice_show_no_raw_marks_on_a_dark_plate()
    {
        // OnDark has to do more than Shown, since no black tag may remain. The crossbow text
        // brings the bullet and the black block, the dice text the trailing comma and the final
        // line break.
        var crossbow = UiStyle.OnDark(Shipped<WeaponDataSO>("weaponDataSOs/20 heavy crossbow").GetDescFull());
        var normal = UiStyle.OnDark(Shipped<DiceDataSO>("diceDataSOs/00 normal").GetDescTotal());
        foreach (var text in new[] { crossbow, normal })
        {
            Assert.DoesNotContain("·", text);
            Assert.DoesNotContain("---", text);
            Assert.DoesNotContain(",\n", text);
            Assert.DoesNotContain("<color=black>", text);
            Assert.False(text.EndsWith('\n'));
        }
    }
}
