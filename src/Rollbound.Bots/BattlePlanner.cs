using Rollbound.Game;


namespace Rollbound.Bots;

/// <summary>
/// The battle decisions of the built-in bots, played as a sensible beginner would: it tries every way of sharing the
/// loose cubes among the cards' free slots, values each with the cards' own effect formula (card types included),
/// and keeps the one that does most this round: damage that lands (most when it kills a monster before it acts),
/// and block while the monsters' intentions threaten a hit. With re-rolls left it first places its good cubes and
/// throws the low ones again. Its choices follow only from the battle's state, so a seeded battle plays the same.
/// Each bot has a planner of its own: what it remembers (the plan under way, the re-rolls of a throw) belongs to
/// that bot's battle, so bots playing side by side on other threads never change each other's decisions.
/// </summary>
public sealed class BattlePlanner
{
    /// <summary>Loose cubes at or below this value are worth a re-roll once the good ones are placed.</summary>
    public const int LowValue = 3;

    /// <summary>A beginner re-rolls a throw at most this often, however many re-rolls the round allows.</summary>
    public const int MaxReRollsPerThrow = 2;

    /// <summary>A drop to make: this cube onto this card.</summary>
    public readonly record struct Drop(DiceCube cube, WeaponContainer card);

    /// <summary>Cubes rolled this round, neither spent nor in a slot.</summary>
    public static List<DiceCube> Loose(IEnumerable<DiceCube> cubes) =>
        cubes.Where(c => !c.isDestroyed && !c.used && c.weaponDiceContainer == null && !c.rolling).ToList();

    /// <summary>Cards that still take cubes this round.</summary>
    public static List<WeaponContainer> OpenCards(WeaponsPanel cards) =>
        cards.weaponContainers.Where(c => !c.isDestroyed && !c.weaponWorked && c.weaponSingle != null && c.GetNextEmptyWeaponDiceContainer() != null).ToList();

    private List<DiceCube>? reRolledThrow;
    private int reRollsOfThrow;

    /// <summary>True while the round allows a re-roll and this throw has not been re-rolled <see cref="MaxReRollsPerThrow"/> times.</summary>
    public bool ReRollsLeft(List<DiceCube> cubes, FightPanel fight) =>
        fight.canReRollTime > 0 && (reRolledThrow != cubes || reRollsOfThrow < MaxReRollsPerThrow);

    /// <summary>Counts a re-roll of this throw.</summary>
    public void NoteReRoll(List<DiceCube> cubes)
    {
        if (reRolledThrow != cubes) { reRolledThrow = cubes; reRollsOfThrow = 0; }
        reRollsOfThrow++;
    }

    /// <summary>
    /// The next drop of the best plan, or none when nothing is left to place. While re-rolls are left, only cubes
    /// above <see cref="LowValue"/> are placed, so that the low ones can be thrown again.
    /// </summary>
    public Drop? NextDrop(List<DiceCube> cubes, FightPanel fight)
    {
        var cards = fight.weaponsPanel;
        var reRollsLeft = ReRollsLeft(cubes, fight);
        var loose = Loose(cubes);
        var open = OpenCards(cards);
        if (loose.Count == 0 || open.Count == 0) return null;
        var plan = CachedPlan(loose, open);
        // Keep low cubes loose for the re-roll; but never place a cube that would leave only low ones loose when
        // that drop would end the placing (a card works by itself once no loose cube is left).
        foreach (var (cube, card) in plan)
        {
            if (reRollsLeft && Value(cube) <= LowValue) continue;
            return new Drop(cube, card);
        }
        return null;
    }

    private List<(DiceCube cube, WeaponContainer card)> lastPlan = new();

    /// <summary>
    /// The rest of the last plan while it still places every cube it can (its earlier drops made, nothing else
    /// changed); a new plan otherwise. Planning tries many shares, so a round plans once, not once per drop.
    /// </summary>
    private List<(DiceCube cube, WeaponContainer card)> CachedPlan(List<DiceCube> loose, List<WeaponContainer> open)
    {
        var rest = lastPlan.Where(p => loose.Contains(p.cube) && open.Contains(p.card)).ToList();
        var free = open.Sum(c => c.weaponDiceContainerList.Count(s => !s.HoldsCube));
        if (rest.Count == 0 || rest.Count != Math.Min(Math.Min(loose.Count, 12), free)) rest = BestPlan(loose, open);
        lastPlan = rest;
        return rest;
    }

    /// <summary>
    /// True when a re-roll is worth it: re-rolls left, and every cube the plan still means to place is low (the good
    /// ones have been placed already).
    /// </summary>
    public bool WantsReRoll(List<DiceCube> cubes, FightPanel fight)
    {
        if (!ReRollsLeft(cubes, fight)) return false;
        var loose = Loose(cubes);
        var open = OpenCards(fight.weaponsPanel);
        if (loose.Count == 0 || open.Count == 0) return false;
        var plan = CachedPlan(loose, open);
        return plan.Count > 0 && plan.All(p => Value(p.cube) <= LowValue);
    }

    /// <summary>The cube-to-card assignment with the highest worth, cards in row order, best cubes first.</summary>
    public static List<(DiceCube cube, WeaponContainer card)> BestPlan(List<DiceCube> loose, List<WeaponContainer> open)
    {
        var n = Math.Min(loose.Count, 12);
        var free = open.Select(c => c.weaponDiceContainerList.Count(s => !s.HoldsCube)).ToArray();
        var toPlace = Math.Min(n, free.Sum());
        // Every subset of the loose cubes a card can take, valued by the card's formula with its slot cubes.
        var values = new Dictionary<int, int>[open.Count];
        for (var c = 0; c < open.Count; c++)
        {
            values[c] = new Dictionary<int, int>();
            for (var mask = 0; mask < 1 << n; mask++)
                if (BitCount(mask) <= free[c]) values[c][mask] = CardValue(open[c], loose, mask);
        }
        var world = Situation.Read();
        var best = new int[open.Count];
        var chosen = new int[open.Count];
        var bestWorth = double.NegativeInfinity;
        void Search(int card, int used, int placed)
        {
            if (card == open.Count)
            {
                if (placed != toPlace) return;
                var worth = world.Worth(open, chosen, values);
                if (worth > bestWorth + 1e-9) { bestWorth = worth; chosen.CopyTo(best, 0); }
                return;
            }
            foreach (var (mask, _) in values[card])
            {
                if ((mask & used) != 0) continue;
                var count = BitCount(mask);
                if (placed + count > toPlace) continue;
                chosen[card] = mask;
                Search(card + 1, used | mask, placed + count);
            }
        }
        Search(0, 0, 0);
        var plan = new List<(DiceCube, WeaponContainer)>();
        for (var c = 0; c < open.Count; c++)
            for (var i = 0; i < n; i++)
                if ((best[c] & (1 << i)) != 0) plan.Add((loose[i], open[c]));
        // High cubes first, so that a re-roll keeps the good ones; a card fills (and works) only at its last cube.
        return plan.OrderByDescending(p => Value(p.Item1)).ToList();
    }

    private static int Value(DiceCube cube) => cube.diceSingle.GetCurrentFaceNum();

    private static int BitCount(int mask) => System.Numerics.BitOperations.PopCount((uint)mask);

    /// <summary>What the card's work would do with its slot cubes and the cubes of <paramref name="mask"/>.</summary>
    private static int CardValue(WeaponContainer card, List<DiceCube> loose, int mask)
    {
        var weapon = card.weaponSingle!;
        var cubes = card.DiceCubesInSlots();
        for (var i = 0; i < loose.Count && i < 31; i++) if ((mask & (1 << i)) != 0) cubes.Add(loose[i]);
        if (cubes.Count == 0) return 0;
        var dice = cubes.Select(c => c.diceSingle).ToList();
        var vals = dice.Select(d => d.GetCurrentFaceNum()).ToList();
        var player = Player.instance?.characterLife;
        var (_, value) = WeaponFunctionToDoContainer.Formula(weapon, dice, vals, null, new WeaponFunctionToDoContainer.FormulaContext
        {
            playerBlock = player?.block ?? 0,
            playerStrength = player?.strength ?? 0,
            playerCrit = player?.crit ?? 0,
            critMultiplier = TempDataManager.instance?.CritDamageMultiplier() ?? 2,
            relicAttackWorks = RelicEffects.Sum(e => e.extraAttackWorks, player?.strength ?? 0),
            firstTarget = MonsterManager.instance?.GetFirstAliveMonster(),
        });
        return Math.Max(0, value);
    }

    /// <summary>The monsters and the player as the plan sees them: life, block and the hit each monster intends.</summary>
    private sealed class Situation
    {
        public readonly List<(CharacterLife life, int hit)> monsters = new();
        public int playerBlock;
        public int playerLife;

        public static Situation Read()
        {
            var s = new Situation();
            var player = Player.instance?.characterLife;
            s.playerBlock = player?.block ?? 0;
            s.playerLife = player?.lifeCurrent ?? 0;
            foreach (var life in MonsterManager.instance?.GetAllAliveMonsters() ?? [])
            {
                var monster = life.sceneObject.GetComponent<Monster>();
                var move = monster?.currentMoveLogic;
                var hit = move is { thisMoveState: MonsterMoveLogic.MoveState.Attack } ? move.value + Math.Max(0, life.strength) : 0;
                s.monsters.Add((life, hit));
            }
            return s;
        }

        /// <summary>The worth of one plan: each card's value applied in row order to its targets or to the player's block.</summary>
        public double Worth(List<WeaponContainer> open, int[] masks, Dictionary<int, int>[] values)
        {
            var life = monsters.Select(m => m.life.lifeCurrent).ToArray();
            var block = monsters.Select(m => m.life.block).ToArray();
            var gained = 0;
            double worth = 0;
            for (var c = 0; c < open.Count; c++)
            {
                var value = values[c][masks[c]];
                if (value <= 0) continue;
                var data = open[c].weaponSingle!.weaponDataSO;
                if (data.thisWeaponType != WeaponDataSO.WeaponType.Attack) { gained += value; continue; }
                foreach (var t in Targets(data.thisTargetType, life))
                {
                    var hit = value;
                    if (!data.ignoreBlock)
                    {
                        var taken = Math.Min(block[t], hit);
                        block[t] -= taken;
                        hit -= taken;
                        worth += 0.2 * taken;
                    }
                    var dealt = Math.Min(life[t], hit);
                    life[t] -= dealt;
                    worth += dealt;
                }
            }
            var threat = 0;
            var alive = 0;
            for (var m = 0; m < monsters.Count; m++)
            {
                if (life[m] > 0) { threat += monsters[m].hit; alive++; }
                else worth += 6 + 1.5 * monsters[m].hit;
            }
            if (alive == 0) return 10_000 + worth;
            var needed = Math.Max(0, threat - playerBlock);
            var useful = Math.Min(gained, needed);
            // Block is worth more than damage when the hit would take a large part of the remaining life.
            var danger = playerLife <= 0 ? 1 : Math.Min(2.0, 0.9 + (double)needed / playerLife);
            worth += useful * danger + 0.05 * (gained - useful);
            return worth;
        }

        private static IEnumerable<int> Targets(WeaponDataSO.TargetTypeType type, int[] life)
        {
            var alive = Enumerable.Range(0, life.Length).Where(i => life[i] > 0).ToList();
            if (alive.Count == 0) return [];
            return type switch
            {
                WeaponDataSO.TargetTypeType.LastEnemy => [alive[^1]],
                WeaponDataSO.TargetTypeType.AllEnemy => alive,
                WeaponDataSO.TargetTypeType.FirstTwoEnemy => alive.Take(2),
                WeaponDataSO.TargetTypeType.LowestLifeEnemy => [alive.OrderBy(i => life[i]).First()],
                WeaponDataSO.TargetTypeType.Player => [],
                _ => [alive[0]],
            };
        }
    }
}
