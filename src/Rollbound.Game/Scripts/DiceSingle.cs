using System.Text;
using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Randomness;

namespace Rollbound.Game;

/// <summary>
/// One owned dice: its six faces and side effects, copied from its kind and scaled by its level, the face that
/// came up last, its counters and up to three BUG faces. Lives on its own object under the dice pool.
/// </summary>
public sealed class DiceSingle : Component
{
    public List<DiceFace> diceFaces = new();
    public DiceDataSO diceDataSO = null!;
    /// <summary>The face that came up last; none until the first roll.</summary>
    public DiceFace? currentFace;
    /// <summary>The cube showing this dice in the current throw; none outside a fight.</summary>
    public DiceCube? diceCube;
    public int diceLifeLast;
    public int splitTimer;
    public int usedTimeInThisBattle;
    public int diceLevel;
    public bool canUseInThisBattle = true;

    /// <summary>The kind's side effects scaled to this dice's level.</summary>
    public DiceSideEffects sideEffects = new();

    /// <summary>BUG faces: 0 is none, otherwise the face number that sets them off.</summary>
    public int bugDoesNotWorkWhenNumIs;
    public int bugGiveRandomEnemyBlockWhenNumIs;
    public int bugHurtPlayerWhenNumIs;

    public const string FaceGrowText = "点数+1";
    public const string SplitText = "分裂";
    public const string ConsumedText = "消耗骰子";

    public void SetDiceDataSO(DiceDataSO data)
    {
        diceDataSO = data;
        InitDice();
    }

    /// <summary>
    /// Rebuilds the faces and side effects from the kind at the current level. Earlier face growth is lost;
    /// the last face still points into the old faces until the next roll.
    /// </summary>
    public void InitDice()
    {
        var data = diceDataSO;
        diceFaces = FaceNumsForLevel(data.nums, diceLevel).Select(n => new DiceFace(n)).ToList();
        sceneObject.name = data.name;

        sideEffects = data.sideEffects.Scaled(diceLevel);
        diceLifeLast = sideEffects.diceLife;
    }

    /// <summary>The face numbers of a dice of this level: each authored value plus the level, kept within 1 to 6.</summary>
    public static List<int> FaceNumsForLevel(IReadOnlyList<int> nums, int level) =>
        nums.Select(n => DiceFace.Clamp(n + level)).ToList();

    /// <summary>The pre-roll: a face drawn uniformly; the cube's read-out replaces it for dice that are thrown.</summary>
    public void Roll() => currentFace = diceFaces[GameRandom.Range(0, diceFaces.Count)];

    /// <summary>Roll-end effects, run half a second after the cube came to rest: face growth, wear, splitting.</summary>
    public void RollDone()
    {
        if (sideEffects.topFaceGrow > 0 && currentFace != null)
        {
            currentFace.num = DiceFace.Clamp(currentFace.num + sideEffects.topFaceGrow);
            diceCube?.SpawnEventText(FaceGrowText);
            diceCube?.UpdateFaces();
        }
        if (sideEffects.diceLifeReduceEachRoll > 0)
        {
            diceLifeLast -= sideEffects.diceLifeReduceEachRoll;
            // The cube stays on the table with its last face until the round's cubes are cleared.
            if (diceLifeLast <= 0) DiceManager.instance?.RemoveDice(this);
        }
        if (sideEffects.splitInterval > 0)
        {
            splitTimer += 1;
            if (splitTimer >= sideEffects.splitInterval)
            {
                splitTimer = 0;
                DiceManager.instance?.AddDice(diceDataSO);
                diceCube?.SpawnEventText(SplitText);
            }
        }
    }

    /// <summary>The side effects of setting this dice into a weapon slot, in their fixed order.</summary>
    public void PutInWeaponContainer()
    {
        var monsters = MonsterManager.instance;
        var player = Player.instance?.characterLife;
        var faceNum = currentFace?.num ?? 0;
        var effects = sideEffects;

        if (effects.putInWeaponContainerFirstEnemyAddTarget > 0)
            Alive(monsters?.GetFirstAliveMonster())?.AddTarget(effects.putInWeaponContainerFirstEnemyAddTarget);
        if (effects.putInWeaponContainerLastEnemyAddTarget > 0)
            Alive(monsters?.GetLastAliveMonster())?.AddTarget(effects.putInWeaponContainerLastEnemyAddTarget);
        if (effects.randomEnemyAddBurn > 0)
            Alive(monsters?.GetRandomEnemy())?.AddBurn(effects.randomEnemyAddBurn);
        if (effects.playerGetStrength > 0) player?.AddStrength(effects.playerGetStrength);
        if (effects.rerollLastDices > 0) DiceCubeManager.instance?.ReRollNotUsedDices();

        usedTimeInThisBattle += 1;
        if (effects.consume && usedTimeInThisBattle >= effects.canUseTime)
        {
            // Still usable this round; it gets no cube in the later rounds of this battle.
            canUseInThisBattle = false;
            diceCube?.SpawnEventText(ConsumedText);
        }

        if (effects.damageAllEnemyWithDiceNumMultiply > 0)
            ForEachAliveMonster(m => m.HitDamage(Math.Max(0, effects.damageAllEnemyWithDiceNumMultiply * faceNum), false));
        if (effects.dealBleedToAllEnemyWithDiceNumMultiply > 0)
            ForEachAliveMonster(m => m.AddBleed(effects.dealBleedToAllEnemyWithDiceNumMultiply * faceNum));
        if (effects.firstBlockEnemyDealBlockMultiplyDamage > 0 && Alive(monsters?.GetFirstWithBlockMonster()) is { } shielded)
            shielded.HitDamage(Math.Max(0, shielded.block * effects.firstBlockEnemyDealBlockMultiplyDamage), false);
        if (effects.allUnitAddBlock > 0)
        {
            ForEachAliveMonster(m => m.AddBlock(effects.allUnitAddBlock));
            player?.AddBlock(effects.allUnitAddBlock);
        }
        if (effects.playerGetCrit > 0) player?.AddCrit(effects.playerGetCrit);
        if (effects.purge > 0)
            ForEachAliveMonster(m =>
            {
                for (var i = 0; i < effects.purge && !m.dead; i++) m.PurgePoisonedBleedBurn();
            });
        if (effects.freeze > 0) ForEachAliveMonster(m => m.AddFreeze(effects.freeze));
    }

    /// <summary>
    /// Each monster alive when the step starts, in order; one that an earlier hit of the same step has killed
    /// is left out.
    /// </summary>
    private static void ForEachAliveMonster(Action<CharacterLife> effect)
    {
        foreach (var monster in MonsterManager.instance?.GetAllAliveMonsters() ?? [])
            if (!monster.dead) effect(monster);
    }

    private static CharacterLife? Alive(CharacterLife? monster) => monster != null && !monster.dead ? monster : null;

    /// <summary>One level more, faces and side effects rebuilt for it.</summary>
    public void Upgrade()
    {
        diceLevel += 1;
        InitDice();
    }

    public void BattleStart()
    {
        usedTimeInThisBattle = 0;
        canUseInThisBattle = true;
    }

    public void BattleOver() { }

    /// <summary>
    /// The value a weapon reads from this dice: the face number, multiplied by one plus the "32 demon finger"
    /// count when the dice has a BUG.
    /// </summary>
    public int GetCurrentFaceNum()
    {
        var n = currentFace?.num ?? 0;
        return WithBug() ? RelicEffects.Apply(e => e.bugDiceValue, n) : n;
    }

    public bool WithBug() => bugDoesNotWorkWhenNumIs > 0 || bugGiveRandomEnemyBlockWhenNumIs > 0 || bugHurtPlayerWhenNumIs > 0;

    /// <summary>Adds one BUG face of a random kind (or, on a draw of exactly 3, none).</summary>
    public void SpawnRandomBug()
    {
        var x = GameRandom.value * 3f;
        if (x < 1f) bugDoesNotWorkWhenNumIs = GameRandom.Range(1, 7);
        else if (x < 2f) bugGiveRandomEnemyBlockWhenNumIs = GameRandom.Range(1, 7);
        else if (x < 3f) bugHurtPlayerWhenNumIs = GameRandom.Range(1, 4);
    }

    public int GetSellPrice() => SellPrice(diceDataSO.price, diceLevel);

    /// <summary>Four fifths of the shop price, rounded halves to even in single precision, times one plus the level.</summary>
    public static int SellPrice(int price, int level) => GameEngine.RoundHalfToEven(price * 0.8f) * (level + 1);

    /// <summary>The shown name, the level's numeral and the rarity: "火焰骰子Ⅱ-罕见".</summary>
    public string GetNameWithLevelString() =>
        diceDataSO.diceReligionNameCH + WeaponDataSO.GetLevelNumeral(diceLevel) + "-"
        + WeaponDataSO.GetLevelName((int)diceDataSO.thisDiceLevel);

    /// <summary>Name, face numbers, one line per side effect, and the BUG faces in black.</summary>
    public string GetDesc()
    {
        var text = new StringBuilder();
        var effects = sideEffects;
        text.Append(GetNameWithLevelString()).Append("\n\n");
        foreach (var face in diceFaces) text.Append(face.num).Append('-');
        text.Append('\n');

        if (effects.topFaceGrow > 0) text.Append("停下时该面点数永久增加 ").Append(effects.topFaceGrow).Append('\n');
        if (effects.diceLifeReduceEachRoll > 0)
            text.Append("骰子将会在").Append(effects.diceLife).Append('/').Append(effects.diceLifeReduceEachRoll).Append("回合后破碎\n");
        if (effects.randomEnemyAddBurn > 0) text.Append("一名随机敌人将会施加 ").Append(effects.randomEnemyAddBurn).Append(" 燃烧\n");
        if (effects.playerGetStrength > 0) text.Append("玩家获得").Append(effects.playerGetStrength).Append("力量\n");
        if (effects.splitInterval > 0) text.Append("该骰子将会在").Append(effects.splitInterval - splitTimer).Append("回合后分裂\n");
        Line(text, effects.putInWeaponContainerFirstEnemyAddTarget, "放在装备时 前方第一个敌人施加{0}标记\n");
        Line(text, effects.putInWeaponContainerLastEnemyAddTarget, "放在装备中时最后一个敌人施加{0}标记\n");
        Line(text, effects.hurtEnemyDealBleed, "武器攻击时造成{0}流血\n");
        Line(text, effects.hurtEnemyDealPoisoned, "武器攻击时造成{0}中毒\n");
        Line(text, effects.hurtEnemyDealBurn, "武器攻击时造成{0}燃烧\n");
        Line(text, effects.hurtEnemyDealHeavyWound, "武器攻击时造成{0}重伤\n");
        Line(text, effects.aggressivePoint, "放在武器中时点数+{0} 放在防具中时点数-{1}\n");
        if (effects.rerollLastDices > 0) text.Append("放在装备中时重摇剩下的所有骰子\n");
        Line(text, effects.freeze, "给所有怪物施加{0}冻结\n");
        Line(text, effects.damageAllEnemyWithDiceNumMultiply, "对所有怪物造成骰子点数乘以{0}伤害\n");
        Line(text, effects.dealBleedToAllEnemyWithDiceNumMultiply, "对所有怪物施加骰子点数乘以{0}流血\n");
        Line(text, effects.firstBlockEnemyDealBlockMultiplyDamage, "对第一个有护盾的怪物造成该护盾值乘以{0}伤害\n");
        Line(text, effects.allUnitAddBlock, "给场上所有单位施加{0}护甲\n");
        Line(text, effects.playerGetCrit, "玩家获得{0}暴击\n");
        Line(text, effects.purge, "所有怪物立即结算{0}次中毒 流血 燃烧");
        if (effects.consume) text.Append(string.Format("消耗：可用次数{0}", effects.canUseTime));

        text.Append('\n').Append("<color=black>");
        Bug(text, bugDoesNotWorkWhenNumIs, "当点数为{0}时该骰子暂时失效");
        Bug(text, bugGiveRandomEnemyBlockWhenNumIs, "当点数为{0}时给随机一个怪物{1}点护甲");
        Bug(text, bugHurtPlayerWhenNumIs, "当点数为{0}时对玩家造成{1}点伤害");
        text.Append("</color>");
        return text.ToString();
    }

    private static void Line(StringBuilder text, int value, string format)
    {
        if (value > 0) text.Append(string.Format(format, value, value));
    }

    private static void Bug(StringBuilder text, int value, string format)
    {
        if (value > 0) text.Append("---BUG---:\n").Append(string.Format(format, value, value)).Append('\n');
    }

    /// <summary>Makes this dice an exact copy of another: kind, level, faces as they are now, counters and BUGs.</summary>
    public void CopyFrom(DiceSingle other)
    {
        diceDataSO = other.diceDataSO;
        diceLevel = other.diceLevel;
        InitDice();
        diceFaces = other.diceFaces.Select(f => new DiceFace(f.num)).ToList();
        var faceIndex = other.currentFace == null ? -1 : other.diceFaces.IndexOf(other.currentFace);
        currentFace = faceIndex >= 0 ? diceFaces[faceIndex] : null;
        diceLifeLast = other.diceLifeLast;
        splitTimer = other.splitTimer;
        usedTimeInThisBattle = other.usedTimeInThisBattle;
        canUseInThisBattle = other.canUseInThisBattle;
        bugDoesNotWorkWhenNumIs = other.bugDoesNotWorkWhenNumIs;
        bugGiveRandomEnemyBlockWhenNumIs = other.bugGiveRandomEnemyBlockWhenNumIs;
        bugHurtPlayerWhenNumIs = other.bugHurtPlayerWhenNumIs;
    }
}
