/*
 * Pairs each relic's name with functions for the moments and numbers it affects, and runs them for
 * the relics the player holds. A caller passes a selector that picks one hook from an entry; the
 * public methods walk the table from top to bottom, skip entries without that hook and ask Held
 * for the player's copies. Held searches RelicManager at that moment and wraps the relic's data
 * and count in a RelicUse, from which the hook reads its amounts. Counters that must last between
 * calls live in TempDataManager, not here. Table order is part of the behaviour, because a hook
 * sees what earlier hooks have changed.
 */
using Rollbound.Engine.Hosting;
using static Rollbound.Game.WeaponContainer;

namespace Rollbound.Game;

/// <summary>
/// What every relic does, one entry per relic in index order. A relic is added here and as its asset: the asset
/// gives the amounts the entry names, and its text shows them through "{name}" placeholders, so the text and
/// the effect cannot disagree. The parts of the game only say which moment has come (<see cref="Run"/>) or ask
/// for a number the relics change (<see cref="Sum"/>, <see cref="Apply"/>).
/// </summary>
public static class RelicEffects
{
    /// <summary>A crit multiplies the damage by this without relics.</summary>
    public const int BaseCritMultiplier = 2;

    /// <summary>
    /// Read anew on each use, because the hooks in the static table outlive any one manager
    /// instance. Without an instance this is null, and the "?." at the call skips the payment.
    /// </summary>
    private static MoneyManager? Money => MoneyManager.instance;
    private static CharacterLife? PlayerLife => Player.instance?.characterLife;
    /// <summary>
    /// Without a MonsterManager this is an empty list, so the loops over it do nothing and need no
    /// null check.
    /// </summary>
    private static List<CharacterLife> AliveMonsters => MonsterManager.instance?.GetAllAliveMonsters() ?? [];

    /// <summary>
    /// Order matters where two entries hook the same moment, so moving an entry can change results.
    /// In an entry, r["name"] reads the amount of that name and r.count is the number of copies
    /// held. The names after the relic's own are the amounts its hooks read.
    /// </summary>
    public static readonly IReadOnlyList<RelicEffect> table =
    [
        new(RelicNames.VenomFang, "poison")
        {
            extraAttackPoison = r => r.count * r["poison"],
        },
        new(RelicNames.CrystalSkull, "rounds", "block")
        {
            roundCounted = (r, roundsBefore) =>
            {
                // With "rounds" at 3, roundsBefore values of 0, 1 and 2 give block and 3 gives
                // none.
                if (roundsBefore < r["rounds"]) PlayerLife?.AddBlock(r["block"] * r.count);
            },
        },
        new(RelicNames.BattleHorn, "strength")
        {
            battleStart = (r, player) => player.AddStrength(r["strength"] * r.count),
        },
        new(RelicNames.BeerMug, "reRolls")
        {
            extraReRolls = r => r.count * r["reRolls"],
        },
        CardTypeRelic(CardType.Pair),
        CardTypeRelic(CardType.ThreeSame),
        CardTypeRelic(CardType.FullHouse),
        CardTypeRelic(CardType.FourSame),
        CardTypeRelic(CardType.FiveSame),
        CardTypeRelic(CardType.ThreeLink),
        CardTypeRelic(CardType.FourLink),
        CardTypeRelic(CardType.FiveLink),
        CardTypeRelic(CardType.DoublePair),
        new(RelicNames.DiceDagger, "damage", "extra")
        {
            // One blow for all the unused dice on a random enemy; the fight may end with it.
            roundOver = r => MonsterManager.instance?.GetRandomEnemy()?.HitDamage(r.count * r["damage"] * (DiceCubeManager.instance?.UnUsedDiceCubesCount() ?? 0)),
            enemyRoundStart = r =>
            {
                // The monster may have died since it was chosen for the round, so it is checked
                // before the blow.
                var monster = MonsterManager.instance?.thisRoundRandomMonster;
                if (monster != null && !monster.dead) monster.HitDamage(r["extra"] * r.count, false);
            },
        },
        new(RelicNames.ShopperStrength, "maxLife")
        {
            purchased = r => PlayerLife?.AddMaxLife(r["maxLife"] * r.count),
        },
        new(RelicNames.GoldenMedal, "gold")
        {
            fightOver = r =>
            {
                // Without a TempDataManager the left side is null, which also differs from 0, so
                // nothing is paid in that case.
                if (TempDataManager.instance?.playerHittedValueInThisBattle != 0) return;
                Money?.AddGold(r["gold"] * r.count);
                EventText.AtPlayer(string.Format("未受伤获得{0}金币", r["gold"] * r.count));
            },
        },
        new(RelicNames.ComboReward, "gold")
        {
            monsterKilled = (r, killsThisRound) =>
            {
                // The first kill of a round pays nothing. Calls with 2 and then 3 kills each pay
                // the same amount, so the reward does not grow with the streak.
                if (killsThisRound <= 1) return;
                Money?.AddGold(r["gold"] * r.count);
                EventText.AtCentre(string.Format("连击奖励{0}金币", r["gold"] * r.count));
            },
        },
        new(RelicNames.Apple)
        {
            extraHeal = (r, heal) => heal * r.count,
        },
        new(RelicNames.OpportunisticStrike)
        {
            playerHealed = (r, value) =>
            {
                var struck = MonsterManager.instance?.thisRoundRandomMonster;
                // The null test must come first, and the destroyed and dead tests keep the blow
                // off a monster that has already left the fight.
                if (struck == null || struck.sceneObject.isDestroyed || struck.dead) return;
                struck.HitDamage(value * r.count);
                EventText.AtCentre("顺手攻击");
            },
        },
        new(RelicNames.GoldenDagger, "gold", "strength")
        {
            battleStart = (r, player) => player.AddStrength(r.count * ((Money?.goldCount ?? 0) / r["gold"] * r["strength"])),
        },
        new(RelicNames.PowerBracers)
        {
            playerStrengthGain = (r, value) => value * (r.count + 1),
        },
        new(RelicNames.PatchworkArmor, "block")
        {
            roundOver = r =>
            {
                var player = PlayerLife;
                // Only a player with no block at all is helped. HoarderMight hooks the same moment
                // further down the table, so its block is not there yet when this test is made;
                // with the two entries swapped, its block would stop this one.
                if (player == null || player.block != 0) return;
                player.AddBlock(r["block"] * r.count);
                EventText.AtPlayer("拼凑护甲");
            },
        },
        new(RelicNames.GoldenEye, "gold")
        {
            fightOver = r =>
            {
                // Round index 0 is the first round. A missing TempDataManager also counts as 0
                // here, so the gold is then paid, unlike in GoldenMedal's test.
                if ((TempDataManager.instance?.playerRoundIndex ?? 0) > 0) return;
                Money?.AddGold(r["gold"] * r.count);
                EventText.AtCentre(string.Format("第一回合完成战斗获得{0}金币", r["gold"] * r.count));
            },
        },
        new(RelicNames.SmallGoldPouch, "min", "max")
        {
            pickedUp = r =>
            {
                // Range leaves out its upper bound, so the + 1 lets "max" itself be drawn. The
                // number of copies plays no part in the amount.
                var gold = GameRandom.Range(r["min"], r["max"] + 1);
                Money?.AddGold(gold);
                EventText.AtCentre(string.Format("小金袋获得{0}金币", gold));
            },
        },
        new(RelicNames.DarkPower, "dark", "perStrength", "strength")
        {
            bugTriggered = r =>
            {
                var temp = TempDataManager.instance;
                if (temp == null) return;
                // The total is kept in TempDataManager and grows by "dark" for each copy held at
                // the time of the trigger. Copies gained later do not raise what was gathered
                // before.
                temp.playerDarkStrength += r["dark"] * r.count;
                EventText.AtCentre(string.Format("黑暗力量{0}", temp.playerDarkStrength));
            },
            // The dark strength gathered already counts every copy.
            battleStart = (r, player) =>
            {
                var dark = TempDataManager.instance?.playerDarkStrength ?? 0;
                // The division drops the remainder before the multiplication: 7 dark at 3 per
                // strength with "strength" 2 gives 7 / 3 = 2, then 4. The gathered total is not
                // spent, so the next battle start counts it in full again. "perStrength" must not
                // be 0.
                if (dark > 0) player.AddStrength(dark / r["perStrength"] * r["strength"]);
            },
        },
        new(RelicNames.GodFury, "bugs", "damage")
        {
            bugTriggered = r =>
            {
                var temp = TempDataManager.instance;
                if (temp == null) return;
                // Each trigger counts once however many copies are held; copies raise only the
                // damage.
                temp.godFuryTimer += 1;
                if (temp.godFuryTimer < r["bugs"]) return;
                // The count starts over before the blows land. With "bugs" at 3, the third trigger
                // strikes and the fourth counts as the first again.
                temp.godFuryTimer = 0;
                foreach (var monster in AliveMonsters) monster.HitDamage(r["damage"] * r.count);
            },
        },
        new(RelicNames.BeastFace, "maxLife")
        {
            bugItemGained = r => PlayerLife?.AddMaxLife(r["maxLife"] * r.count),
        },
        new(RelicNames.BarbarianAxe, "strength")
        {
            playerHit = (r, damage) =>
            {
                // A hit that did no damage gives no strength.
                if (damage <= 0) return;
                PlayerLife?.AddStrength(r.count * r["strength"]);
                EventText.AtPlayer(string.Format("增加{0}点力量", r.count * r["strength"]));
            },
        },
        new(RelicNames.GoldScraps, "min", "max")
        {
            reRolled = r =>
            {
                // One draw is multiplied by the copies, not one draw per copy: a range of 1 to 3
                // with two copies gives 2, 4 or 6.
                var gold = GameRandom.Range(r["min"], r["max"] + 1) * r.count;
                Money?.AddGold(gold);
                EventText.AtCentre(string.Format("金币碎渣{0}金币", gold));
            },
        },
        new(RelicNames.SpikedCoin, "bleed")
        {
            goldGainedInFight = r =>
            {
                foreach (var monster in AliveMonsters) monster.AddBleed(r["bleed"] * r.count);
                EventText.AtCentre(string.Format("所有怪物施加{0}流血", r["bleed"] * r.count));
            },
        },
        new(RelicNames.AshUrn, "min", "max")
        {
            pickedUp = r =>
            {
                var souls = GameRandom.Range(r["min"], r["max"] + 1);
                Money?.AddSoul(souls);
                EventText.AtCentre(string.Format("获得{0}灵魂", souls));
            },
        },
        new(RelicNames.CursePower, "damage")
        {
            // Each kind of BUG on the weapon adds the bonus once more, whatever the number of copies.
            weaponBattleStart = (r, weapon) =>
            {
                var bugs = weapon.BugCount();
                for (var i = 0; i < bugs; i++)
                {
                    // The bonus grows with the square of the count, since each of the passes adds
                    // the damage times all the bugs. With 3 bugs and "damage" 2, three passes add
                    // 6 each, 18 in all, and each pass shows its own text.
                    weapon.battleAdditionalDamageTemp += r["damage"] * bugs;
                    EventText.AtCentre(string.Format("诅咒之力，武器伤害增加{0}", r["damage"] * bugs));
                }
            },
        },
        new(RelicNames.DemonFinger)
        {
            bugDiceValue = (r, value) => value * (r.count + 1),
        },
        new(RelicNames.BarbarianBloodline)
        {
            playerRoundStart = (r, player) =>
            {
                if (player.bleed <= 0) return;
                // Bandage hooks the same moment further down the table, so the strength comes from
                // the bleed before any is removed. With 5 bleed, one copy of this relic and a
                // Bandage that removes 2, the player gains 5 strength and keeps 3 bleed.
                player.AddStrength(player.bleed * r.count);
                EventText.AtCentre(string.Format("蛮族血脉 获得力量{0}", player.bleed * r.count));
            },
        },
        new(RelicNames.GoldenAshes, "gold")
        {
            diedBurning = (r, life) =>
            {
                Money?.AddGold(r["gold"] * r.count);
                life.ShowTextForThisCharacterLife(string.Format("燃烧致死 掉落{0}金币", r["gold"] * r.count));
            },
        },
        new(RelicNames.GiantGloves)
        {
            attackStatusFactor = r => r.count + 1,
        },
        new(RelicNames.BeastLeather, "block")
        {
            throwSettled = (r, faces) =>
            {
                var block = DiceCubeManager.RepeatedValueCount(faces) * r.count * r["block"];
                PlayerLife?.AddBlock(block);
                EventText.AtCentre(string.Format("野兽皮革 获得护甲{0}", block));
            },
        },
        new(RelicNames.ThornBelt, "plus")
        {
            battleStart = (r, player) =>
            {
                var thorns = 0;
                // Only equipped weapons count, and the total is handed over in one call. Two
                // equipped weapons of levels 1 and 3, with "plus" 2 and two copies, give 2 × 3 + 2
                // × 5 = 16 thorns.
                foreach (var weapon in WeaponManager.instance?.weaponList ?? [])
                    if (weapon.equipped) thorns += r.count * (weapon.level + r["plus"]);
                player.GetThorns(thorns);
            },
        },
        new(RelicNames.BleedlettingBlade)
        {
            bleedDamage = (r, life, damage) =>
            {
                // Working out this number also shows a text, so asking for it is not free of
                // effects: use it only when bleed damage is really dealt, not for a preview.
                life.ShowTextForThisCharacterLife(string.Format("放血刀 流血伤害×{0}", r.count + 1));
                return damage * (r.count + 1);
            },
        },
        new(RelicNames.DefenderHeadband, "block")
        {
            playerAttacked = r => PlayerLife?.AddBlock(r["block"] * r.count),
        },
        new(RelicNames.BackpackSlam)
        {
            firstThrowSettled = r =>
            {
                // The damage is fixed before the first blow, so every monster takes the same
                // amount even if a hit changes something along the way.
                var damage = (RelicManager.instance?.GetAllRelicCount() ?? 0) * r.count;
                foreach (var monster in AliveMonsters) monster.HitDamage(damage);
                EventText.AtCentre(string.Format("背包摔击 对所有怪物造成{0}伤害", damage));
            },
        },
        new(RelicNames.HoarderMight, "block")
        {
            roundOver = r =>
            {
                // Every weapon in the list counts here, equipped or not, unlike in ThornBelt.
                var block = (WeaponManager.instance?.weaponList.Count ?? 0) * r.count * r["block"];
                PlayerLife?.AddBlock(block);
                EventText.AtPlayer(string.Format("囤积者之力 获得{0}护甲", block));
            },
        },
        new(RelicNames.Hercules, "life", "perStrength", "strength")
        {
            battleStart = (r, player) =>
            {
                // Whole-number division cuts towards zero. With "life" 50, "perStrength" 10 and
                // "strength" 1, a life of 75 gives 25 / 10 + 1 = 3 for each copy, and any life
                // from 41 to 59 gives just the 1.
                var strength = r.count * ((player.lifeCurrent - r["life"]) / r["perStrength"] + r["strength"]);
                // Life far below "life" makes the result zero or negative: with the same numbers,
                // 35 gives -1 + 1 = 0. Such a result must not take strength away, so the hook ends
                // here.
                if (strength < 1) return;
                player.AddStrength(strength);
                EventText.AtPlayer(string.Format("大力神 获得{0}力量", strength));
            },
        },
        new(RelicNames.ScrapRecycler, "gold", "souls")
        {
            diceRemoved = r =>
            {
                Money?.AddGold(r["gold"] * r.count);
                Money?.AddSoul(r["souls"] * r.count);
                EventText.AtCentre("碎片回收 " + string.Format("获得{0}金币", r["gold"] * r.count) + string.Format("获得{0}灵魂", r["souls"] * r.count));
            },
        },
        new(RelicNames.EscapeMaster, "gold")
        {
            ranAway = r =>
            {
                Money?.AddGold(r["gold"] * r.count);
                EventText.AtCentre(string.Format("逃跑大师 获得金币{0}", r["gold"] * r.count));
            },
        },
        new(RelicNames.BraveStance)
        {
            // The streak itself is the run's: a flight ends it.
            battleCounted = r =>
            {
                var temp = TempDataManager.instance;
                if (temp == null) return;
                // The streak is raised before the payment, so the first counted battle already
                // pays. The third in a row with two copies pays 3 × 2 = 6.
                temp.continuesFightTimeAfterBraveStance += 1;
                var gold = temp.continuesFightTimeAfterBraveStance * r.count;
                Money?.AddGold(gold);
                EventText.AtCentre(string.Format("连续战斗获得{0}金币", gold));
            },
        },
        new(RelicNames.PiggyBank, "percent")
        {
            bonfireEntered = r =>
            {
                // Dividing by 100f keeps the fraction, which whole-number division would cut to 0
                // for a percent below 100. Rounding up comes last, after the copies: 101 gold at
                // 10 percent gives 11 for one copy and 21 for two.
                var gain = (int)MathF.Ceiling((Money?.goldCount ?? 0) * (r["percent"] / 100f) * r.count);
                Money?.AddGold(gain);
                EventText.AtCentre(string.Format("存钱罐 获得{0}金币", gain));
            },
        },
        new(RelicNames.Bandage, "bleed")
        {
            playerRoundStart = (r, player) =>
            {
                if (player.bleed <= 0) return;
                // Bleed stops at 0: 3 bleed less 2 for each of two copies leaves 0, not -1.
                player.bleed = Math.Max(0, player.bleed - r["bleed"] * r.count);
                // The bleed was written straight to the field, so the panel has to be told to show
                // the new value.
                player.UpdateBuffPanel();
                EventText.AtPlayer(string.Format("绷带移除{0}流血", r["bleed"] * r.count));
            },
        },
        new(RelicNames.BarbedThorns)
        {
            monsterBleedGain = (r, monster, value) =>
            {
                // As with BleedlettingBlade, the hook shows a text while it works out the value,
                // so it belongs to a real gain of bleed.
                monster.ShowTextForThisCharacterLife(string.Format("施加流血倍数{0}", r.count + 1));
                return value * (r.count + 1);
            },
        },
        new(RelicNames.GoldenArmor, "min", "max")
        {
            playerHit = (r, _) =>
            {
                var gold = GameRandom.Range(r["min"], r["max"] + 1) * r.count;
                Money?.AddGold(gold);
                EventText.AtPlayer(string.Format("黄金甲 掉落{0}金币", gold));
            },
        },
        new(RelicNames.GoldenDust, "gold")
        {
            cubeReRolled = (r, cube) =>
            {
                Money?.AddGold(r.count * r["gold"]);
                cube.SpawnEventText(string.Format("掉落{0}金币", r.count * r["gold"]));
            },
        },
        new(RelicNames.BarbarianHeadband, "perStrength")
        {
            playerBattleOver = (r, player) =>
            {
                // The division is done for one copy and then multiplied: 7 strength at 2 for each
                // point heals 3, so three copies heal 9, not 10. The hook needs the player's
                // strength still in place when it runs.
                var heal = r.count * (player.strength / r["perStrength"]);
                player.Heal(heal);
                player.ShowTextForThisCharacterLife(string.Format("蛮族头巾 治疗{0}", heal));
            },
        },
        new(RelicNames.DualBlades, "damage")
        {
            weaponBattleStart = (r, weapon) =>
            {
                // "!= true" covers both a false answer and a missing manager.
                if (WeaponManager.instance?.HasSameTypeWeapon(weapon) != true) return;
                weapon.battleAdditionalDamageTemp += r["damage"] * r.count;
                EventText.AtCentre(string.Format("二刀流 伤害增加{0}", r["damage"] * r.count));
            },
        },
        new(RelicNames.BlacksmithMedal, "level", "reRolls")
        {
            extraReRolls = r => r.count * r["reRolls"] * (WeaponManager.instance?.GetWeaponCountHighThanLevel(r["level"]) ?? 0),
        },
        new(RelicNames.SmallGoldenRing, "gold")
        {
            roundConfirmed = (r, reRollsLeft) =>
            {
                // Nothing is paid or shown without re-rolls left. Otherwise each one left pays in
                // full: "gold" 2, one copy and 3 left give 6.
                if (reRollsLeft <= 0) return;
                var gold = r["gold"] * r.count * reRollsLeft;
                Money?.AddGold(gold);
                EventText.AtCentre(string.Format("未使用的重投机会 获得{0}金币", gold));
            },
        },
        new(RelicNames.BeginnerGloves, "atStrength", "works")
        {
            extraAttackWorks = (r, strength) => strength == r["atStrength"] ? r.count * r["works"] : 0,
        },
        new(RelicNames.PowerBracersRoundRefresh)
        {
            oneHitKill = _ =>
            {
                // The use is ignored, so several copies still refresh the round once.
                GameManager.instance?.RefreshPlayerRound();
                EventText.AtCentre("能量护腕 刷新该回合");
                EffectCanvas.instance?.HideDesc();
            },
        },
        new(RelicNames.Dumbbell, "maxLife")
        {
            monsterKilled = (r, _) => PlayerLife?.AddMaxLife(r.count * r["maxLife"]),
        },
        new(RelicNames.PowerOfThree, "slots", "damage")
        {
            weaponBattleStart = (r, weapon) =>
            {
                // The slot count must match exactly; a weapon with more slots gets nothing.
                if (weapon.weaponDataSO.GetDiceSlotCount() != r["slots"]) return;
                weapon.battleAdditionalDamageTemp += r["damage"] * r.count;
                EventText.AtPlayer(string.Format("三的力量 武器伤害增加{0}", r["damage"] * r.count));
            },
        },
        new(RelicNames.AdvancedDualBlades, "damage")
        {
            weaponBattleStart = (r, weapon) =>
            {
                if (WeaponManager.instance?.HasSameTypeAndLevelWeapon(weapon) != true) return;
                // Adds to the same field as DualBlades, so a weapon that passes both tests
                // receives both bonuses.
                weapon.battleAdditionalDamageTemp += r["damage"] * r.count;
                EventText.AtCentre(string.Format("高级二刀流伤害增加{0}", r["damage"] * r.count));
            },
        },
        new(RelicNames.Anesthetic, "anesthesia")
        {
            monsterPoisoned = (r, monster) => monster.AddAnesthesia(r["anesthesia"] * r.count),
        },
        new(RelicNames.EndlessPower, "step")
        {
            extraCritMultiplier = r => r.count * r["step"],
            shownValues = data => [("base", BaseCritMultiplier), ("raised", BaseCritMultiplier + data.Amount("step"))],
        },
    ];

    /// <summary>
    /// Must stay below the table, because static fields are filled in the order they are written.
    /// Two entries whose names differ only in case, or not at all, make ToDictionary throw, and
    /// then the whole class fails to load.
    /// </summary>
    private static readonly Dictionary<string, RelicEffect> byRelic = table.ToDictionary(e => e.relic, StringComparer.OrdinalIgnoreCase);

    /// <summary>The entry of that relic; none for a name the game does not know.</summary>
    public static RelicEffect? Of(string relic) => byRelic.GetValueOrDefault(relic);

    /// <summary>A card-type relic: each copy raises its hand's multiplier by the amount "step".</summary>
    private static RelicEffect CardTypeRelic(CardType type) => new(CardTypes.Of(type).relic, "step") { raisesCardType = type };

    /// <summary>The use of a held relic; false when none is held.</summary>
    private static bool Held(RelicEffect effect, out RelicUse use)
    {
        // An out parameter needs a value on every path. Callers read it only after a true result.
        use = default;
        var relics = RelicManager.instance;
        if (relics == null) return false;
        // A plain loop: moments such as a dice's value are asked every frame while a card is pointed at.
        foreach (var owned in relics.relicSingleList)
        {
            // This comparison is exact, case included.
            if (owned.relicName != effect.relic) continue;
            // The first entry of that name decides and the search ends, so a relic's copies must
            // be gathered in one entry, not spread over several.
            if (owned.relicCount <= 0) return false;
            use = new RelicUse(owned.relicDataSO, owned.relicCount);
            return true;
        }
        return false;
    }

    /// <summary>The moment has come: the hook of every held relic that has one, in the table's order.</summary>
    public static void Run(Func<RelicEffect, Action<RelicUse>?> moment, Func<bool>? stopWhen = null)
    {
        foreach (var effect in table)
        {
            // The hook is looked for first because that is cheap, and the held relics are searched
            // only for entries that have one. Held is asked just before each hook, so a relic
            // gained or lost through an earlier hook already counts.
            if (moment(effect) is not { } hook || !Held(effect, out var use)) continue;
            hook(use);
            // Asked only after a hook has run, never before the first. It lets a caller drop the
            // remaining hooks, for example once DiceDagger's blow has ended the fight. Without
            // stopWhen the comparison is false and the walk goes on.
            if (stopWhen?.Invoke() == true) return;
        }
    }

    /// <summary>The moment has come, with what it is about.</summary>
    public static void Run<T>(Func<RelicEffect, Action<RelicUse, T>?> moment, T about)
    {
        // Every hook gets the same "about" object, so changes one hook makes to it are visible to
        // the next. This form cannot be stopped early.
        foreach (var effect in table)
            if (moment(effect) is { } hook && Held(effect, out var use)) hook(use, about);
    }

    /// <summary>What the held relics add to a number.</summary>
    public static int Sum(Func<RelicEffect, Func<RelicUse, int>?> number)
    {
        // Stays 0 when no held relic has the hook. Two BeerMugs with 1 re-roll each and one
        // BlacksmithMedal with 1 re-roll for each of 3 weapons make 2 + 3 = 5.
        var sum = 0;
        foreach (var effect in table)
            if (number(effect) is { } part && Held(effect, out var use)) sum += part(use);
        return sum;
    }

    /// <summary>What the held relics add to a number that depends on a value.</summary>
    public static int Sum(Func<RelicEffect, Func<RelicUse, int, int>?> number, int value)
    {
        // Each part gets the caller's value unchanged, and only the parts are added up; the value
        // itself is not in the result.
        var sum = 0;
        foreach (var effect in table)
            if (number(effect) is { } part && Held(effect, out var use)) sum += part(use, value);
        return sum;
    }

    /// <summary>The value as the held relics change it, each after the one before.</summary>
    public static int Apply(Func<RelicEffect, Func<RelicUse, int, int>?> change, int value)
    {
        // Takes the same kind of hook as the Sum above, so the compiler does not catch a mix-up.
        // Here a hook must return the whole new value, as playerStrengthGain does. One that
        // returns only an addition, such as extraAttackWorks with its 0, would wipe out the value.
        foreach (var effect in table)
            if (change(effect) is { } step && Held(effect, out var use)) value = step(use, value);
        return value;
    }

    /// <summary>The value as the held relics change it for that combatant.</summary>
    public static int Apply(Func<RelicEffect, Func<RelicUse, CharacterLife, int, int>?> change, CharacterLife life, int value)
    {
        // The combatant stays the same for every step while the value is handed on: doubling and
        // then tripling 5 gives 10, then 30.
        foreach (var effect in table)
            if (change(effect) is { } step && Held(effect, out var use)) value = step(use, life, value);
        return value;
    }

    /// <summary>The factor the held relics put on a number, 1 when none does.</summary>
    public static int Factor(Func<RelicEffect, Func<RelicUse, int>?> factor)
    {
        // Starts at 1 because the parts are multiplied; a part of 0 would make the whole product
        // 0. Two GiantGloves give a factor of 3.
        var product = 1;
        foreach (var effect in table)
            if (factor(effect) is { } part && Held(effect, out var use)) product *= part(use);
        return product;
    }

    /// <summary>How much the held relics raise a hand's multiplier.</summary>
    public static int CardTypeRaise(CardType type)
    {
        var raise = 0;
        // Matches a field of the entry instead of a hook, and reads the "step" amount that
        // CardTypeRelic names. Three copies with a step of 2 raise the multiplier by 6.
        foreach (var effect in table)
            if (effect.raisesCardType == type && Held(effect, out var use)) raise += use.count * use["step"];
        return raise;
    }
}
