/*
 * Maps each relic name to a check that builds its own situation, grants the relic and asserts the
 * result for n copies. The theory at the end takes its names from RelicNames.all, makes a fresh
 * CombatHost for every name and count, runs the matching entry and then confirms the number of
 * copies held. Checks share small helpers: Monster or Monsters fills the room, Settle starts the
 * fight and waits for the throw, Work plays a weapon on chosen faces, BattleBonus compares two
 * battle starts. Game state is reached through the managers' static instances, so the host has to
 * exist before a helper is used. A separate test edits relic assets and follows the numbers into
 * text and effect.
 */
using Rollbound.Engine.Core;
using static Rollbound.Game.GameManager;
using static Rollbound.Game.WeaponContainer;

namespace Rollbound.Game.Tests.Battle;

/// <summary>
/// Every relic of the game, granted through the relic list with one copy and with two, and the moment that
/// triggers it played in a headless run: the effect stated in its description, scaled by the count.
/// </summary>
public sealed class RelicTableTests
{
    /// <summary>
    /// Setting this writes the count itself and does not go through AddGold, the call the
    /// SpikedCoin case needs as its trigger. Cases set it to 0 just before the trigger so that the
    /// later reading is the pay alone.
    /// </summary>
    private static int Gold
    {
        get => MoneyManager.instance!.goldCount;
        set => MoneyManager.instance!.goldCount = value;
    }

    /// <summary>
    /// Looked up again at each use, here and in the two below, because every case runs in its own
    /// CombatHost and a stored reference would outlive it.
    /// </summary>
    private static TempDataManager Temp => TempDataManager.instance!;
    private static FightPanel Fight => GameCanvas.instance!.fightPanel!.GetComponent<FightPanel>()!;
    private static List<DiceCube> Cubes => DiceCubeManager.instance!.diceCubeList;

    /// <summary>
    /// Life defaults to 500 so that small hits leave the monster alive and lost life can be read as
    /// damage. Entering the room does not start the fight; a case calls Settle or BattleStart for
    /// that.
    /// </summary>
    private static CharacterLife Monster(CombatHost b, int life = 500) => CombatHost.WithLife(b.EnterMonsterRoom("green slime")[0], life);

    /// <summary>
    /// A second monster keeps the battle going when a case kills the first one.
    /// </summary>
    private static List<CharacterLife> Monsters(CombatHost b, int life, int count) =>
        b.EnterMonsterRoom(Enumerable.Repeat("green slime", count).ToArray()).Select(m => CombatHost.WithLife(m, life)).ToList();

    /// <summary>The fight starts and its first throw comes to rest.</summary>
    private static void Settle(CombatHost b)
    {
        // The count check matters because All is true on an empty list, which would end the wait
        // before a cube was thrown.
        b.game.BattleStart();
        Assert.True(b.host.RunUntil(() => Cubes.Count > 0 && Cubes.All(c => !c.rolling), 10), "the throw never settled");
        b.host.RunSeconds(0.6);
    }

    private static WeaponDataSO WeaponData(CombatHost b, string name) => b.host.assets!.Load<WeaponDataSO>(GameAssetFolders.weaponDataSOs + "/" + name)!;

    /// <summary>
    /// The new weapon is read back as the last entry of the list, so this relies on AddWeapon
    /// appending.
    /// </summary>
    private static WeaponSingle NewWeapon(CombatHost b, string name)
    {
        WeaponManager.instance!.AddWeapon(WeaponData(b, name));
        return WeaponManager.instance.weaponList.Last();
    }

    /// <summary>A weapon's work with the settled cubes showing these faces, played to its end.</summary>
    private static void Work(CombatHost b, WeaponSingle weapon, params int[] faces)
    {
        // Cubes marked used are passed over, so a second Work in one case takes fresh ones. The
        // count is asserted because Take returns fewer without complaint, and the weapon would
        // then work on too few dice.
        var cubes = Cubes.Where(c => !c.used).Take(faces.Length).ToList();
        Assert.Equal(faces.Length, cubes.Count);
        // Overwriting the rolled faces makes the result independent of the throw.
        for (var i = 0; i < faces.Length; i++) cubes[i].diceSingle.currentFace!.num = faces[i];
        var work = WeaponContainerWorkLogic.NewWeaponContainerWorkLogic();
        work.SetWeaponSingle(weapon);
        work.SetDiceCubeList(cubes);
        // The work advances with the host's frames, so it is run until it reports its end, for at
        // most 10 seconds.
        Assert.True(b.host.RunUntil(() => work.finished, 10), "the work never finished");
    }

    /// <summary>A card type relic raises its multiplier; copies after the first count from the next new relic name on.</summary>
    private static Action<CombatHost, int> CardTypeCase(CardType type, int step) => (b, n) =>
    {
        // Read first because the checks are on the rise, whatever multiplier the card type starts
        // from.
        var before = Temp.CardTypeMultiplier(type);
        b.Grant(CardTypes.Of(type).relic, n);
        Assert.Equal(before + step, Temp.CardTypeMultiplier(type));
        // For Pair with step 2 and n = 2, the multiplier is 2 up before this grant and 4 up after
        // it. With n = 1 both checks expect the same value, so the horn must add nothing of its
        // own.
        b.Grant(RelicNames.BattleHorn);
        Assert.Equal(before + step * n, Temp.CardTypeMultiplier(type));
    };

    /// <summary>The battle-start bonus a relic gives a weapon, measured against the same weapon's start without it.</summary>
    private static int BattleBonus(CombatHost b, WeaponSingle weapon, string relic, int n)
    {
        // The weapon starts twice, before and after the grant, and a start bonus from its own data
        // cancels in the subtraction. That holds only while each start sets the value afresh. The
        // relic must not be granted before this call.
        weapon.BattleStart();
        var without = weapon.battleAdditionalDamageTemp;
        b.Grant(relic, n);
        weapon.BattleStart();
        return weapon.battleAdditionalDamageTemp - without;
    }

    /// <summary>What each relic does when its moment comes, checked for n copies. Cases grant the relic themselves.</summary>
    private static readonly Dictionary<string, Action<CombatHost, int>> cases = new()
    {
        [RelicNames.VenomFang] = (b, n) =>
        {
            var monster = Monster(b);
            b.Grant(RelicNames.VenomFang, n);
            Settle(b);
            Work(b, NewWeapon(b, "00 short sword"), 3);
            Assert.Equal(2 * n, monster.poisoned);
        },
        [RelicNames.CrystalSkull] = (b, n) =>
        {
            b.Grant(RelicNames.CrystalSkull, n);
            var blocks = new List<int>();
            for (var round = 0; round < 5; round++)
            {
                // Block is cleared every round so that each entry in the list is that round's gain
                // alone. Five rounds are played to show that the fifth, one past the relic's four,
                // gives nothing.
                b.player.block = 0;
                Temp.PlayerRoundStart();
                Temp.PlayerRoundOver();
                blocks.Add(b.player.block);
            }
            Assert.Equal([4 * n, 4 * n, 4 * n, 4 * n, 0], blocks);
        },
        [RelicNames.BattleHorn] = (b, n) =>
        {
            Monster(b);
            b.Grant(RelicNames.BattleHorn, n);
            b.game.BattleStart();
            Assert.Equal(2 * n, b.player.strength);
        },
        [RelicNames.BeerMug] = (b, n) =>
        {
            Monster(b);
            b.Grant(RelicNames.BeerMug, n);
            Settle(b);
            Assert.Equal(PlayerCharacterController.instance!.reRollTime + n, Fight.canReRollTime);
        },
        [RelicNames.Pair] = CardTypeCase(WeaponContainer.CardType.Pair, 2),
        [RelicNames.ThreeOfAKind] = CardTypeCase(WeaponContainer.CardType.ThreeSame, 3),
        [RelicNames.FullHouse] = CardTypeCase(WeaponContainer.CardType.FullHouse, 5),
        [RelicNames.FourOfAKind] = CardTypeCase(WeaponContainer.CardType.FourSame, 4),
        [RelicNames.FiveOfAKind] = CardTypeCase(WeaponContainer.CardType.FiveSame, 5),
        [RelicNames.ThreeLink] = CardTypeCase(WeaponContainer.CardType.ThreeLink, 3),
        [RelicNames.FourLink] = CardTypeCase(WeaponContainer.CardType.FourLink, 4),
        [RelicNames.FiveLink] = CardTypeCase(WeaponContainer.CardType.FiveLink, 5),
        [RelicNames.DoublePair] = CardTypeCase(WeaponContainer.CardType.DoublePair, 4),
        [RelicNames.DiceDagger] = (b, n) =>
        {
            var monster = Monster(b);
            b.Grant(RelicNames.DiceDagger, n);
            Settle(b);
            // Counted before the round ends, since the damage depends on the cubes left over. With
            // 5 unused cubes and n = 2 the monster loses 2 × 5 and then 2 × 2, ending at 486.
            var unused = DiceCubeManager.instance!.UnUsedDiceCubesCount();
            b.game.PlayerRoundOver();
            Assert.Equal(500 - n * unused - 2 * n, monster.lifeCurrent);
        },
        [RelicNames.ShopperStrength] = (b, n) =>
        {
            b.Grant(RelicNames.ShopperStrength, n);
            GameCanvas.instance!.SpawnShopPanel();
            b.host.RunSeconds(0.6);
            // Enough gold is set for the purchase to go through; TryBuy has to return true, or the
            // life check would say nothing about the relic.
            Gold = 1000;
            var max = b.player.lifeMax;
            Assert.True(ShopPanel.instance!.buyPotionContainerList[0].TryBuy());
            Assert.Equal(max + 2 * n, b.player.lifeMax);
        },
        [RelicNames.GoldenMedal] = (b, n) =>
        {
            b.Grant(RelicNames.GoldenMedal, n);
            Temp.FightStart();
            // The index is set by hand after the fight start, so the fight ends at round index 2
            // without a round being played.
            Temp.playerRoundIndex = 2;
            Gold = 0;
            Temp.FightOver();
            Assert.Equal(10 * n, Gold);
        },
        [RelicNames.ComboReward] = (b, n) =>
        {
            // One life each, so every hit of 5 is a kill. The first kill in the round pays
            // nothing, the second and third pay 5 per copy: 20 gold for n = 2.
            var monsters = Monsters(b, 1, 3);
            b.Grant(RelicNames.ComboReward, n);
            Temp.PlayerRoundStart();
            Gold = 0;
            monsters[0].HitDamage(5);
            Assert.Equal(0, Gold);
            monsters[1].HitDamage(5);
            monsters[2].HitDamage(5);
            Assert.Equal(2 * 5 * n, Gold);
        },
        [RelicNames.Apple] = (b, n) =>
        {
            Monster(b);
            b.Grant(RelicNames.Apple, n);
            Settle(b);
            // Set after Settle, and with a maximum of 200, so that the round start cannot disturb
            // the 10 and the healing is not cut off at the maximum.
            CombatHost.WithLife(b.player, 10, 200);
            var shield = NewWeapon(b, "23 healing shield");
            Work(b, shield, 3);
            // The number of works for a face of 3 comes from the game's own rule, and each heals
            // (n + 1) times the weapon's amount: three times for n = 2.
            var works = WeaponContainerWorkLogic.WorkTime(shield.weaponDataSO, [3], 0, 0);
            Assert.Equal(10 + works * shield.weaponDataSO.heal * (n + 1), b.player.lifeCurrent);
        },
        [RelicNames.OpportunisticStrike] = (b, n) =>
        {
            var monster = Monster(b);
            b.Grant(RelicNames.OpportunisticStrike, n);
            // No round has started here, so the round's random monster is picked by hand; it is
            // the one the relic strikes. Healing 4 with n = 2 takes it from 500 to 492.
            MonsterManager.instance!.GetThisRoundRandomMonster();
            CombatHost.WithLife(b.player, 10, 30);
            b.player.Heal(4);
            Assert.Equal(500 - 4 * n, monster.lifeCurrent);
        },
        [RelicNames.GoldenDagger] = (b, n) =>
        {
            Monster(b);
            b.Grant(RelicNames.GoldenDagger, n);
            // 85 gold holds two full steps of 40, so each copy gives 2 strength and two copies
            // give 4.
            Gold = 85;
            b.game.BattleStart();
            Assert.Equal(2 * n, b.player.strength);
        },
        [RelicNames.PowerBracers] = (b, n) =>
        {
            b.Grant(RelicNames.PowerBracers, n);
            // Each copy adds the gained amount once more: 3 becomes 9 for n = 2.
            b.player.AddStrength(3);
            Assert.Equal(3 * (n + 1), b.player.strength);
        },
        [RelicNames.PatchworkArmor] = (b, n) =>
        {
            Monster(b);
            b.Grant(RelicNames.PatchworkArmor, n);
            Settle(b);
            // The relic is checked with block at 0 when the round ends, so anything gained during
            // the throw is cleared first.
            b.player.block = 0;
            b.game.PlayerRoundOver();
            Assert.Equal(4 * n, b.player.block);
        },
        [RelicNames.GoldenEye] = (b, n) =>
        {
            b.Grant(RelicNames.GoldenEye, n);
            Temp.FightStart();
            b.player.HitDamage(1);
            // Cleared after the hit, so that only what FightOver pays is counted.
            Gold = 0;
            Temp.FightOver();
            Assert.Equal(10 * n, Gold);
        },
        [RelicNames.SmallGoldPouch] = (b, n) =>
        {
            Gold = 0;
            b.Grant(RelicNames.SmallGoldPouch);
            var paid = Gold;
            Assert.InRange(paid, 10, 49);
            // Only the first copy pays on pickup. For n = 1 this asks for zero copies, and the
            // gold must stay as it was in both runs.
            b.Grant(RelicNames.SmallGoldPouch, n - 1);
            Assert.Equal(paid, Gold);
        },
        [RelicNames.DarkPower] = (b, n) =>
        {
            Monster(b);
            b.Grant(RelicNames.DarkPower, n);
            // Each trigger adds one dark strength per copy, and the battle start turns every 5
            // into 1 strength. For n = 2 that is 10 dark strength and then 2 strength.
            for (var i = 0; i < 5; i++) b.game.TriggerABug();
            Assert.Equal(5 * n, Temp.playerDarkStrength);
            b.game.BattleStart();
            Assert.Equal(n, b.player.strength);
        },
        [RelicNames.GodFury] = (b, n) =>
        {
            var monsters = Monsters(b, 1000, 2);
            b.Grant(RelicNames.GodFury, n);
            // Three triggers make one blow of 100 per copy on every monster, so with n = 2 both
            // stand at 800.
            for (var i = 0; i < 3; i++) b.game.TriggerABug();
            Assert.All(monsters, m => Assert.Equal(1000 - 100 * n, m.lifeCurrent));
        },
        [RelicNames.BeastFace] = (b, n) =>
        {
            b.Grant(RelicNames.BeastFace, n);
            var max = b.player.lifeMax;
            var dice = DiceManager.instance!.diceList[0];
            var bugged = new SceneObject("bugged dice", DiceManager.instance.sceneObject).AddComponent<DiceSingle>();
            bugged.CopyFrom(dice);
            // The bug goes on the copy, leaving the first dice as it was, and has to be there
            // before AddDice, because the life maximum is read straight after that call.
            bugged.bugHurtPlayerWhenNumIs = 6;
            DiceManager.instance.AddDice(bugged);
            Assert.Equal(max + 2 * n, b.player.lifeMax);
        },
        [RelicNames.BarbarianAxe] = (b, n) =>
        {
            b.Grant(RelicNames.BarbarianAxe, n);
            // Without block the hit reaches the player's life. Strength rises by one per copy for
            // the hit, not per point of damage, so 2 damage with one copy still gives 1.
            b.player.block = 0;
            b.player.HitDamage(2);
            Assert.Equal(n, b.player.strength);
        },
        [RelicNames.GoldScraps] = (b, n) =>
        {
            Monster(b);
            b.Grant(RelicNames.GoldScraps, n);
            Settle(b);
            // Leaves the click a reroll to spend.
            Fight.canReRollTime = 2;
            Gold = 0;
            Fight.ReRollButtonClick();
            // One copy pays a random 1 to 4 and the count multiplies it, so two copies must give
            // an even sum; an odd one fails here. The range check then covers a single copy's
            // share.
            Assert.Equal(0, Gold % n);
            Assert.InRange(Gold / n, 1, 4);
        },
        [RelicNames.SpikedCoin] = (b, n) =>
        {
            var monster = Monster(b);
            b.Grant(RelicNames.SpikedCoin, n);
            // The state is set by hand because no battle was started. AddGold then sets the relic
            // off, and 1 gold is enough for 2 bleed per copy.
            b.game.thisGameState = GameState.PlayerRound;
            MoneyManager.instance!.AddGold(1);
            Assert.Equal(2 * n, monster.bleed);
        },
        [RelicNames.AshUrn] = (b, n) =>
        {
            b.Grant(RelicNames.AshUrn);
            var souls = MoneyManager.instance!.soulCount;
            Assert.InRange(souls, 5, 24);
            // As with the gold pouch, further copies add no souls, and n = 1 asks for zero copies.
            b.Grant(RelicNames.AshUrn, n - 1);
            Assert.Equal(souls, MoneyManager.instance.soulCount);
        },
        [RelicNames.CursePower] = (b, n) =>
        {
            var weapon = WeaponManager.instance!.weaponList[0];
            // Both bugs are on the weapon before BattleBonus takes its first reading, so the relic
            // is the only difference between the two starts.
            weapon.bugDealHalfDamageWhenNumIs = 1;
            weapon.bugDealBleedToPlayerWhenNumIs = 2;
            // Two kinds of BUG: 3 × 2 twice, whatever the count.
            Assert.Equal(12, BattleBonus(b, weapon, RelicNames.CursePower, n));
        },
        [RelicNames.DemonFinger] = (b, n) =>
        {
            b.Grant(RelicNames.DemonFinger, n);
            var dice = DiceManager.instance!.diceList[0];
            // Rolled first so that the dice has a current face, which is then set to 4.
            dice.Roll();
            dice.currentFace!.num = 4;
            Assert.Equal(4, dice.GetCurrentFaceNum());
            // The dice shows 4, not the bug's 6, and still counts: having a bug is enough. For n =
            // 2 the face reads 4 × 3 = 12.
            dice.bugDoesNotWorkWhenNumIs = 6;
            Assert.Equal(4 * (n + 1), dice.GetCurrentFaceNum());
        },
        [RelicNames.BarbarianBloodline] = (b, n) =>
        {
            b.Grant(RelicNames.BarbarianBloodline, n);
            CombatHost.WithLife(b.player, 30);
            // The bleed of 4 is dealt at the round start and comes back as 4 strength per copy; 30
            // life lets the player survive it.
            b.player.AddBleed(4);
            b.player.RoundStart();
            Assert.Equal(4 * n, b.player.strength);
        },
        [RelicNames.GoldenAshes] = (b, n) =>
        {
            var monsters = Monsters(b, 2, 2);
            b.Grant(RelicNames.GoldenAshes, n);
            Gold = 0;
            // Burn equal to the monster's 2 life kills it at its own round start. The second
            // monster stays alive, so the fight is not won in the middle of the check.
            monsters[0].AddBurn(2);
            monsters[0].RoundStart();
            Assert.True(monsters[0].dead);
            Assert.Equal(5 * n, Gold);
        },
        [RelicNames.GiantGloves] = (b, n) =>
        {
            var monster = Monster(b);
            b.Grant(RelicNames.GiantGloves, n);
            Settle(b);
            // This is the very cube Work will take, since it also starts from the first unused
            // one. The side effect's 1 bleed grows by 1 per copy.
            Cubes.First(c => !c.used).diceSingle.sideEffects.hurtEnemyDealBleed = 1;
            Work(b, NewWeapon(b, "00 short sword"), 3);
            Assert.Equal(n + 1, monster.bleed);
        },
        [RelicNames.BeastLeather] = (b, n) =>
        {
            Monster(b);
            b.Grant(RelicNames.BeastLeather, n);
            Settle(b);
            // The first two faces make a pair and the other five are all different, so a throw of
            // two to seven cubes holds exactly one pair.
            int[] faces = [3, 3, 1, 2, 4, 5, 6];
            for (var i = 0; i < Cubes.Count; i++) Cubes[i].diceSingle.currentFace!.num = faces[i % faces.Length];
            var block = b.player.block;
            // Called by hand because the real throw has already settled; block is read just
            // before, so whatever that throw gave is left out.
            DiceCubeManager.instance!.AllDiceCubeRollDone();
            Assert.Equal(block + 2 * n, b.player.block);
        },
        [RelicNames.ThornBelt] = (b, n) =>
        {
            Monster(b);
            b.Grant(RelicNames.ThornBelt, n);
            // Levels start at 0, hence the + 1: two equipped weapons at level 0 count as 2, which
            // is 4 thorns for n = 2. The check below keeps an empty list from passing with 0 = 0.
            var levels = WeaponManager.instance!.EquippedWeaponList().Sum(w => w.level + 1);
            Assert.True(levels > 0);
            b.game.BattleStart();
            Assert.Equal(n * levels, b.player.thorns);
        },
        [RelicNames.BleedlettingBlade] = (b, n) =>
        {
            var monster = Monster(b, 100);
            b.Grant(RelicNames.BleedlettingBlade, n);
            monster.AddBleed(3);
            monster.RoundStart();
            // The 3 bleed is dealt once plus once per copy: for n = 2 that is 9, leaving 91.
            Assert.Equal(100 - 3 * (n + 1), monster.lifeCurrent);
        },
        [RelicNames.DefenderHeadband] = (b, n) =>
        {
            b.Grant(RelicNames.DefenderHeadband, n);
            b.game.PlayerAttack();
            Assert.Equal(2 * n, b.player.block);
        },
        [RelicNames.BackpackSlam] = (b, n) =>
        {
            var monster = Monster(b, 100);
            b.Grant(RelicNames.BackpackSlam, n);
            // Called twice to show that the second call adds nothing: for n = 2 the monster ends
            // at 96, and a repeat would leave 92.
            Temp.AllDiceRollDone();
            Temp.AllDiceRollDone();
            // n relics held, n slams, once.
            Assert.Equal(100 - n * n, monster.lifeCurrent);
        },
        [RelicNames.HoarderMight] = (b, n) =>
        {
            Monster(b);
            b.Grant(RelicNames.HoarderMight, n);
            Settle(b);
            b.player.block = 0;
            b.game.PlayerRoundOver();
            // Counts the whole weapon list, where the ThornBelt case counts the equipped weapons.
            Assert.Equal(n * WeaponManager.instance!.weaponList.Count, b.player.block);
        },
        [RelicNames.Hercules] = (b, n) =>
        {
            Monster(b);
            b.Grant(RelicNames.Hercules, n);
            CombatHost.WithLife(b.player, 40);
            b.game.BattleStart();
            Assert.Equal(3 * n, b.player.strength);
        },
        [RelicNames.ScrapRecycler] = (b, n) =>
        {
            b.Grant(RelicNames.ScrapRecycler, n);
            Gold = 0;
            DiceManager.instance!.RemoveDice(DiceManager.instance.diceList[0]);
            // Souls are not reset as the gold is, so this also relies on a new host starting with
            // none.
            Assert.Equal((5 * n, 2 * n), (Gold, MoneyManager.instance!.soulCount));
        },
        [RelicNames.EscapeMaster] = (b, n) =>
        {
            Monster(b);
            b.Grant(RelicNames.EscapeMaster, n);
            Gold = 0;
            b.game.RunAway();
            Assert.Equal(5 * n, Gold);
        },
        [RelicNames.BraveStance] = (b, n) =>
        {
            b.Grant(RelicNames.BraveStance, n);
            Gold = 0;
            // The pay grows with each fight started: n for the first and 2n for the second, 6 in
            // all for n = 2.
            Temp.FightStart();
            Temp.FightStart();
            Assert.Equal(n + 2 * n, Gold);
        },
        [RelicNames.PiggyBank] = (b, n) =>
        {
            b.Grant(RelicNames.PiggyBank, n);
            Gold = 100;
            b.game.EnterBonfire();
            // The interest is taken on the 100 held at entry and is not compounded: two copies
            // give 120, not 121.
            Assert.Equal(100 + 10 * n, Gold);
        },
        [RelicNames.Bandage] = (b, n) =>
        {
            b.Grant(RelicNames.Bandage, n);
            CombatHost.WithLife(b.player, 30);
            b.player.AddBleed(4);
            b.player.RoundStart();
            // Each copy takes away 2 bleed, down to 0 and no further: 4 becomes 2 with one copy
            // and 0 with two.
            Assert.Equal(Math.Max(0, 4 - 2 * n), b.player.bleed);
        },
        [RelicNames.BarbedThorns] = (b, n) =>
        {
            var monster = Monster(b);
            b.Grant(RelicNames.BarbedThorns, n);
            monster.AddBleed(2);
            b.player.AddBleed(2);
            // Only bleed put on the monster grows, from 2 to 6 for n = 2; the player's own stays
            // at 2.
            Assert.Equal((2 * (n + 1), 2), (monster.bleed, b.player.bleed));
        },
        [RelicNames.GoldenArmor] = (b, n) =>
        {
            b.Grant(RelicNames.GoldenArmor, n);
            Gold = 0;
            // The block takes the whole hit. The pay is a random 1 to 4 times the count, checked
            // as for GoldScraps.
            b.player.block = 50;
            b.player.HitDamage(1);
            Assert.Equal(0, Gold % n);
            Assert.InRange(Gold / n, 1, 4);
        },
        [RelicNames.GoldenDust] = (b, n) =>
        {
            Monster(b);
            b.Grant(RelicNames.GoldenDust, n);
            Settle(b);
            // Counted before the click, because the pay is 1 gold per copy for each cube loose at
            // that moment: 5 loose cubes and n = 2 give 10.
            var loose = DiceCubeManager.instance!.UnUsedAndUnPuttedDiceCubesCount();
            Fight.canReRollTime = 1;
            Gold = 0;
            Fight.ReRollButtonClick();
            Assert.Equal(n * loose, Gold);
        },
        [RelicNames.BarbarianHeadband] = (b, n) =>
        {
            b.Grant(RelicNames.BarbarianHeadband, n);
            CombatHost.WithLife(b.player, 10, 30);
            // Written directly, without AddStrength. At 7 strength the end of battle heals 2 per
            // copy, so 10 life becomes 14 for n = 2.
            b.player.strength = 7;
            b.player.BattleOver();
            Assert.Equal(10 + 2 * n, b.player.lifeCurrent);
        },
        [RelicNames.DualBlades] = (b, n) =>
        {
            var first = NewWeapon(b, "00 short sword");
            // The second sword is there before either reading, so the bonus measured on the first
            // comes from the relic alone.
            NewWeapon(b, "00 short sword");
            Assert.Equal(3 * n, BattleBonus(b, first, RelicNames.DualBlades, n));
        },
        [RelicNames.BlacksmithMedal] = (b, n) =>
        {
            Monster(b);
            b.Grant(RelicNames.BlacksmithMedal, n);
            var weapon = WeaponManager.instance!.weaponList[0];
            // Raised before Settle, because the round that starts there sets the reroll count.
            weapon.level = 2;
            Settle(b);
            var high = WeaponManager.instance.GetWeaponCountHighThanLevel(2);
            Assert.Equal(PlayerCharacterController.instance!.reRollTime + n * high, Fight.canReRollTime);
        },
        [RelicNames.SmallGoldenRing] = (b, n) =>
        {
            Monster(b);
            b.Grant(RelicNames.SmallGoldenRing, n);
            Settle(b);
            // Three unspent rerolls at 2 gold per copy each: 12 gold for n = 2.
            var left = Fight.canReRollTime = 3;
            Gold = 0;
            Fight.ConfirmButtonClick();
            Assert.Equal(2 * n * left, Gold);
        },
        [RelicNames.BeginnerGloves] = (b, n) =>
        {
            var monster = Monster(b);
            b.Grant(RelicNames.BeginnerGloves, n);
            Settle(b);
            var sword = NewWeapon(b, "00 short sword");
            var works = WeaponContainerWorkLogic.WorkTime(sword.weaponDataSO, [3], 0, 0);
            // The hit counter keeps running, so each work is measured from a reading taken just
            // before it, here and again for the second one.
            var hits = monster.hittedTime;
            Work(b, sword, 3);
            Assert.Equal(works + n, monster.hittedTime - hits);
            // With any strength (1 here, or the strength a gain of 1 becomes) the gloves add nothing.
            b.player.AddStrength(1);
            hits = monster.hittedTime;
            Work(b, sword, 3);
            Assert.Equal(works, monster.hittedTime - hits);
        },
        [RelicNames.PowerBracersRoundRefresh] = (b, n) =>
        {
            var monsters = Monsters(b, 5, 2);
            b.Grant(RelicNames.PowerBracersRoundRefresh, n);
            Settle(b);
            // Copied, because the manager's list changes when the new throw replaces this one.
            var throwBefore = Cubes.ToList();
            monsters[0].HitDamage(10);
            Assert.True(monsters[0].dead);
            // The round starts again with a new throw.
            Assert.Equal(GameState.PlayerRound, b.game.thisGameState);
            Assert.Empty(Cubes.Intersect(throwBefore));
        },
        [RelicNames.Dumbbell] = (b, n) =>
        {
            var monsters = Monsters(b, 5, 2);
            b.Grant(RelicNames.Dumbbell, n);
            var max = b.player.lifeMax;
            monsters[0].HitDamage(10);
            Assert.Equal(max + n, b.player.lifeMax);
        },
        [RelicNames.PowerOfThree] = (b, n) =>
        {
            // Chosen by its properties, so the case does not hang on one weapon's name: three dice
            // slots, and no battle start bonus that depends on the number of enemies.
            var data = b.host.assets!.LoadAll<WeaponDataSO>(GameAssetFolders.weaponDataSOs)
                .First(w => w.GetDiceSlotCount() == 3 && w.battleStartAddTempAdditionalDamageForEachEnemy == 0);
            var weapon = NewWeapon(b, data.name);
            Assert.Equal(3 * n, BattleBonus(b, weapon, RelicNames.PowerOfThree, n));
        },
        [RelicNames.AdvancedDualBlades] = (b, n) =>
        {
            // A kind the character does not start with, so that only these two are of its type.
            var first = NewWeapon(b, "17 katana");
            var second = NewWeapon(b, "17 katana");
            // Two of a kind at different levels earn nothing; once the levels match, each copy
            // gives 8.
            second.level = 1;
            Assert.Equal(0, BattleBonus(b, first, RelicNames.AdvancedDualBlades, n));
            second.level = first.level;
            first.BattleStart();
            // The relic is already held by now, so there is no reading without it; the weapon's
            // own start bonus is subtracted instead.
            Assert.Equal(8 * n, first.battleAdditionalDamageTemp - first.weaponDataSO.battleStartAdditionalDamageTemp);
        },
        [RelicNames.Anesthetic] = (b, n) =>
        {
            var monster = Monster(b);
            b.Grant(RelicNames.Anesthetic, n);
            monster.AddPoisoned(1);
            b.player.AddPoisoned(1);
            // Poison on the monster brings 2 anesthesia per copy, poison on the player none.
            Assert.Equal((2 * n, 0), (monster.anesthesia, b.player.anesthesia));
        },
        [RelicNames.EndlessPower] = (b, n) =>
        {
            var monster = Monster(b, 1000);
            b.Grant(RelicNames.EndlessPower, n);
            Settle(b);
            var sword = NewWeapon(b, "00 short sword");
            Work(b, sword, 3);
            // The same weapon and face without a crit give the measure. The crit then deals 2 + n
            // times as much: four times for n = 2.
            var plain = 1000 - monster.lifeCurrent;
            b.player.crit = 1;
            Work(b, sword, 3);
            Assert.Equal((2 + n) * plain, 1000 - plain - monster.lifeCurrent);
        },
    };

    /// <summary>
    /// Changes amounts on loaded assets and expects text and effect to follow. This works only
    /// because Load hands out the object the relics themselves read, so the edits must come before
    /// the grants.
    /// </summary>
    [Fact]
    public void A_relic_takes_its_numbers_from_its_asset_for_its_effect_and_its_text()
    {
        using var b = new CombatHost();
        RelicDataSO Asset(string name) => b.host.assets!.Load<RelicDataSO>(GameAssetFolders.relicDataSOs + "/" + name)!;
        var horn = Asset(RelicNames.BattleHorn);
        horn.amounts["strength"] = 7;
        var pouch = Asset(RelicNames.SmallGoldPouch);
        // Equal bounds take the chance out of the pouch, so the exact 33 can be checked.
        pouch.amounts["min"] = pouch.amounts["max"] = 33;
        Asset(RelicNames.CrystalSkull).amounts["rounds"] = 2;

        Assert.Equal("战斗开始时获得7点力量", horn.GetDesc());
        Assert.Equal("拾取时获得33~33金币", pouch.GetDesc());
        // The changed round count is written as a word, while the block keeps its unedited 4 as a
        // digit.
        Assert.Equal("每场战斗前二个玩家回合结束时，获得4点护甲", Asset(RelicNames.CrystalSkull).GetDesc());

        Monster(b);
        var gold = Gold;
        b.Grant(RelicNames.SmallGoldPouch);
        Assert.Equal(gold + 33, Gold);
        b.Grant(RelicNames.BattleHorn);
        Settle(b);
        Assert.Equal(7, b.player.strength);
    }

    /// <summary>
    /// Built from the full name list and not from the table's keys, so a relic without a check
    /// fails instead of being left out.
    /// </summary>
    public static IEnumerable<object[]> Relics() =>
        RelicNames.all.SelectMany(r => new[] { new object[] { r, 1 }, new object[] { r, 2 } });

    [Theory]
    [MemberData(nameof(Relics))]
    public void Each_relic_does_what_its_text_says_scaled_by_its_count(string relic, int copies)
    {
        Assert.True(cases.ContainsKey(relic), relic + " has no case");
        using var battle = new CombatHost();
        cases[relic](battle, copies);
        // Catches a check that never granted its relic or granted the wrong number. Other relics
        // it used, such as the horn in CardTypeCase, do not count here.
        Assert.Equal(copies, RelicManager.instance!.GetRelicCount(relic));
    }
}
