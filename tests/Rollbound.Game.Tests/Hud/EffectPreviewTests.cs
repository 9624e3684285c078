/*
 * Checks the preview of a card's effect at two levels. The formula tests call
 * WeaponFunctionToDoContainer.Formula directly with bare weapons and dice and compare both the
 * text and the value it returns. The others work on the battle screen: they ask a life bar to mark
 * a blow, or point at a card in a settled round and read the lines and marks that appear. The two
 * meet in the hover test, where the life bar must show the value the preview worked out.
 */
using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Game.Tests.Battle;
using static Rollbound.Game.WeaponDataSO;

namespace Rollbound.Game.Tests.Hud;

/// <summary>The effect preview's formula and value, and what it marks on the battle screen.</summary>
public sealed class EffectPreviewTests
{
    /// <summary>
    /// The red part is the bonus, and strength follows it: 3+4+2+1 is 10. With one strike per dice
    /// the two works are the two strikes, so 2/5 is worth 7 and not 14, while a sum with two works
    /// is doubled, (2+3)×2. The last case has strength 3 on a defence card, where it is left out:
    /// the highest dice 5 less 2 is 3.
    /// </summary>
    public static TheoryData<string, NumType, WeaponType, int[], int, int, int, string, int> Cases => new()
    {
        // name, kind, type, dice, bonus, strength, works, text, value
        { "sum with a bonus", NumType.Total, WeaponType.Attack, [3, 4], 2, 0, 1, "3+4<color=red>+2</color>", 9 },
        { "strength after the bonus", NumType.Total, WeaponType.Attack, [3, 4], 2, 1, 1, "3+4<color=red>+2</color>+1", 10 },
        { "one strike per dice shows no work count", NumType.DiceNumArray, WeaponType.Attack, [2, 5], 0, 0, 2, "2/5", 7 },
        { "an empty highest-value card", NumType.Max, WeaponType.Attack, [], 0, 0, 1, "0", 0 },
        { "works multiply the whole", NumType.Total, WeaponType.Attack, [2, 3], 0, 0, 2, "(2+3)×2", 10 },
        { "a negative bonus", NumType.Max, WeaponType.Defence, [5, 1], -2, 3, 1, "5<color=red>-2</color>", 3 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_formula_spells_out_the_value(string name, NumType kind, WeaponType type, int[] nums, int bonus,
        int strength, int works, string text, int value)
    {
        using var battle = new CombatHost();
        var weapon = Weapon(new WeaponDataSO { thisNumType = kind, thisWeaponType = type, workTime = works }, bonus);
        // One blank dice for each number. The values travel in the separate list, matched to the
        // dice by position, so no face has to be set.
        var dice = nums.Select(_ => Dice()).ToList();
        var result = WeaponFunctionToDoContainer.Formula(weapon, dice, nums.ToList(), null,
            new WeaponFunctionToDoContainer.FormulaContext { playerStrength = strength, critMultiplier = 2 });
        // Compares text and value as a pair inside Assert.True, so that a failure names the case
        // and shows what came out.
        Assert.True((text, value) == result, $"{name}: {result}");
    }

    [Fact]
    public void A_dragged_six_that_makes_a_pair_doubles_the_value_and_aggressive_dice_subtract_on_a_defence()
    {
        using var battle = new CombatHost();
        // The pair's factor is shared battle state, so it is fixed at 2 here to make the expected
        // 24 certain.
        battle.temp.cardTypePairMultiplier = 2;
        var sword = Weapon(new WeaponDataSO { thisNumType = NumType.Total, thisWeaponType = WeaponType.Attack, workTime = 1 });
        var six = Dice();
        // The dragged six is already in both lists and is also passed on its own. The hand has to
        // be read from the dice as they would lie after the drop: two sixes, a pair, (6+6)×2.
        Assert.Equal(("(6+6)×2", 24), WeaponFunctionToDoContainer.Formula(sword, [Dice(), six], [6, 6], six, default));

        var shield = Weapon(new WeaponDataSO { thisNumType = NumType.Total, thisWeaponType = WeaponType.Defence, workTime = 1 });
        var aggressive = Dice();
        // On a defence card the dice's aggressive points count against the value, shown in red
        // like a bonus: 4+1-2 is 3.
        aggressive.sideEffects.aggressivePoint = 2;
        Assert.Equal(("4+1<color=red>-2</color>", 3), WeaponFunctionToDoContainer.Formula(shield, [Dice(), aggressive], [4, 1], null, default));
    }

    /// <summary>
    /// A block of 5 cuts a blow of 9 to 4, unless the blow ignores block. In the last row the text
    /// still tells the full 9, but only the 6 life that is there can be marked.
    /// </summary>
    [Theory]
    [InlineData(20, 30, 0, 9, false, "-9", 9)]
    [InlineData(20, 30, 5, 9, false, "-4", 4)]
    [InlineData(20, 30, 5, 9, true, "-9", 9)]
    [InlineData(6, 30, 0, 9, false, "-9", 6)]
    public void A_life_bar_marks_the_life_a_blow_would_take(int life, int max, int block, int blow, bool ignoreBlock, string text, int marked)
    {
        using var battle = new CombatHost();
        var monster = CombatHost.WithLife(battle.EnterMonsterRoom("green slime")[0], life, max);
        monster.block = block;
        // Life and block were set directly on the monster, so the bar is brought up to date before
        // it is asked to mark anything.
        monster.UpdateLifeSlider();
        var bar = monster.lifeSlider!;

        bar.ShowToReduceValue(blow, ignoreBlock);

        Assert.Equal(text, bar.toReduceValueText.text);
        // The mark's width is its share of the maximum: 9 of 30 life is three tenths of the bar.
        Assert.Equal(marked * LifeSlider.BarSize.X / max, bar.toReduceValueImage.transform.size.X, 3);
        // The mark is the end of the fill: it ends where the life left ends.
        var end = bar.toReduceValueImage.transform.localPosition.X + bar.toReduceValueImage.transform.size.X / 2;
        Assert.Equal(life * LifeSlider.BarSize.X / max, end, 3);
        // Only the row with 6 life against a blow of 9 takes all the life there is, so only there
        // is the kill sign expected.
        Assert.Equal(marked >= life, bar.killEffect.sceneObject.activeSelfFlag);
    }

    [Fact]
    public void A_blow_the_block_takes_whole_marks_nothing_on_the_life_bar()
    {
        using var battle = new CombatHost();
        var monster = CombatHost.WithLife(battle.EnterMonsterRoom("green slime")[0], 20, 30);
        // More block than the blow of 5, which would leave -7 if the difference were not held at
        // zero.
        monster.block = 12;
        var bar = monster.lifeSlider!;

        bar.ShowToReduceValue(5, false);

        Assert.False(bar.toReduceValueImage.sceneObject.activeSelfFlag);
        Assert.False(bar.toReduceValueText.sceneObject.activeSelfFlag);
        // A negative remainder put behind the minus sign would read --7.
        Assert.DoesNotContain("--", bar.toReduceValueText.text);
        Assert.False(bar.killEffect.sceneObject.activeSelfFlag);
    }

    [Fact]
    public void Pointing_at_a_card_draws_a_red_line_to_each_target_and_marks_its_life_bar_until_the_pointer_leaves()
    {
        using var round = new DiceBattleTests.Round(5, "09 spear");
        var second = round.battle.monsters.monsterList[0].characterLife;
        round.StartAndSettle();
        var card = round.row.weaponContainers.Single();
        // The card needs a cube in it first, so that the preview has a value to show.
        round.DragOnto(round.LooseCube(), card);
        round.host.script.MoveTo(card.sceneObject.ScreenPoint()).Wait(2);
        round.host.RunScript();

        var preview = card.currentWeaponFunctionToDoContainer!;
        Assert.True(preview.sceneObject.activeSelfFlag);
        Assert.Single(preview.targetLineList);
        Assert.Equal(WeaponFunctionToDoContainer.AttackColor.WithAlpha(0.8f), preview.targetLineList[0].sceneObject.Find("stroke")!.GetComponent<Engine.UI.Image>()!.color);
        // Ties the two displays together: the life bar must show the very value of the preview,
        // with a minus before it.
        Assert.Equal("-" + preview.value, second.lifeSlider!.toReduceValueText.text);

        round.host.script.MoveTo(960, 1000).Wait(2);
        round.host.RunScript();
        // Moving off the card has to clear both the line and the mark on the monster's bar.
        Assert.Empty(preview.targetLineList);
        Assert.False(second.lifeSlider.toReduceValueText.sceneObject.activeSelfFlag);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_card_line_to_its_target_crosses_no_other_card_of_the_row(int aimed)
    {
        // Three cards side by side, each aimed from in turn, so that both ends and the middle of
        // the row are covered.
        using var round = new DiceBattleTests.Round(5, "09 spear", "00 short sword", "01 wooden shield");
        round.StartAndSettle();
        var cards = round.row.weaponContainers;
        Assert.Equal(3, cards.Count);
        var card = cards[aimed];
        round.host.script.MoveTo(card.sceneObject.ScreenPoint()).Wait(2);
        round.host.RunScript();
        var preview = card.currentWeaponFunctionToDoContainer!;
        Assert.NotEmpty(preview.targetLineList);
        foreach (var line in preview.targetLineList)
        {
            var o = line.sceneObject;
            // Half the line's length turned by its rotation: the middle plus or minus this vector
            // gives the two ends.
            var along = Vector2.Transform(new Vector2(o.size.X / 2, 0), o.localRotation);
            var mid = new Vector2(o.position.X, o.position.Y);
            foreach (var other in cards.Where(c => c != card))
            {
                // The stroke has a width of its own: it must not even skim the card's edge.
                var edge = other.sceneObject.screenRect;
                var m = WeaponFunctionToDoContainer.StrokeHeight;
                // The card is widened by the stroke's height on every side, which is why its size
                // grows by twice that. Points on the line's centre then stand for the whole
                // thickness of the stroke.
                var r = new Engine.Core.Rect(edge.x - m, edge.y - m, edge.width + 2 * m, edge.height + 2 * m);
                // Walks from one end at -1 through the middle at 0 towards the other end, testing
                // a point every fortieth of the length.
                for (var t = -1f; t <= 1f; t += 0.05f)
                {
                    var point = mid + along * t;
                    Assert.False(r.Contains(point), $"the line of card {aimed} runs over card {cards.IndexOf(other)} at {point}");
                }
            }
        }
    }

    /// <summary>
    /// A weapon with only its data and bonus set. The bonus goes into additionalDamage, which the
    /// formula shows in red.
    /// </summary>
    private static WeaponSingle Weapon(WeaponDataSO data, int bonus = 0)
    {
        var weapon = new SceneObject("weapon").AddComponent<WeaponSingle>();
        weapon.weaponDataSO = data;
        weapon.additionalDamage = bonus;
        return weapon;
    }

    /// <summary>
    /// A dice with no face set, good enough where the numbers are handed to the formula separately.
    /// </summary>
    private static DiceSingle Dice() => new SceneObject("dice").AddComponent<DiceSingle>();
}
