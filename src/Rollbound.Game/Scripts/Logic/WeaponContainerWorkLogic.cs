using System.Collections;
using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Randomness;
using Rollbound.Engine.Timing;
using Rollbound.Engine.Tweens;

namespace Rollbound.Game;

/// <summary>
/// One weapon card's work: from the frame after it is made, its routine strikes (attack weapon) or shields
/// (defence weapon) once per work, half a second of real time apart, with the value its dice, bonuses, hand
/// and critical charges give, then records the weapon as used and removes itself.
/// The dice are read when the work is handed them, so the work never depends on cubes that are cleared later.
/// </summary>
public sealed class WeaponContainerWorkLogic : Component
{
    public const string ObjectName = "weapon container work logic";
    public const float WorkInterval = 0.5f;
    public const float RemoveDelay = 1f;
    public const string AttackSlashKey = "prefab/effect/attackSlash";

    public WeaponSingle weaponSingle = null!;
    public List<DiceCube> diceCubeList = new();
    public WeaponContainer? weaponContainer;

    /// <summary>The dice of the work as they were handed over: each dice with its raw and its effective face number.</summary>
    private readonly List<(DiceSingle dice, int raw, int value)> dices = new();
    /// <summary>True once the routine has done its last work (it still removes itself a second later).</summary>
    public bool finished { get; private set; }

    public static WeaponContainerWorkLogic NewWeaponContainerWorkLogic() =>
        new SceneObject(ObjectName).AddComponent<WeaponContainerWorkLogic>();

    /// <summary>The works of cards still striking; the round's end waits for them.</summary>
    public static bool AnyWorking() =>
        SceneGraph.current.FindObjectsOfType<WeaponContainerWorkLogic>().Any(w => !w.finished);

    public void SetWeaponSingle(WeaponSingle weapon) => weaponSingle = weapon;

    public void SetWeaponContainer(WeaponContainer card) => weaponContainer = card;

    /// <summary>
    /// Hands the work its dice: their values are taken now and the cubes are spent at once, so a cube can no
    /// longer be picked out of the card, and a cube cleared before the routine runs changes nothing.
    /// </summary>
    public void SetDiceCubeList(List<DiceCube> cubes)
    {
        diceCubeList = cubes;
        dices.Clear();
        foreach (var cube in cubes)
        {
            cube.used = true;
            dices.Add((cube.diceSingle, cube.diceSingle.currentFace?.num ?? 0, cube.diceSingle.GetCurrentFaceNum()));
        }
    }

    protected override void OnStart()
    {
        if (weaponContainer != null) RunRecorder.instance?.CardPlayed(weaponContainer.thisCardType, weaponContainer.cardTypeMultiplier);
        StartRoutine(Work());
    }

    private WeaponDataSO data => weaponSingle.weaponDataSO;
    private List<int> RawNums() => dices.Select(d => d.raw).ToList();
    private List<int> Values() => dices.Select(d => d.value).ToList();
    private static CharacterLife? PlayerLife => Player.instance?.characterLife;

    public int GetWorkTime()
    {
        var player = PlayerLife;
        var strength = player?.strength ?? 0;
        var extra = RelicEffects.Sum(e => e.extraAttackWorks, strength);
        var works = WorkTime(data, RawNums(), strength, extra);
        if (extra >= 1 && data.thisWeaponType == WeaponDataSO.WeaponType.Attack && player != null)
            EventText.AtPlayer(string.Format("力量为零 攻击次数增加{0}", extra));
        return works;
    }

    /// <summary>
    /// Works by the weapon's rule (fixed, or one per dice), plus the extra works of raw sixes, plus the works the
    /// relics add to an attack weapon at the player's strength (<paramref name="relicAttackWorks"/>).
    /// </summary>
    public static int WorkTime(WeaponDataSO data, IReadOnlyList<int> rawNums, int playerStrength, int relicAttackWorks)
    {
        var works = data.thisWorkTimeType switch
        {
            WeaponDataSO.WorkTimeType.Fixed => data.workTime,
            WeaponDataSO.WorkTimeType.DiceCount => rawNums.Count,
            _ => 1,
        };
        if (data.addAdditionalAttackTimeForEachSix > 0) works += data.addAdditionalAttackTimeForEachSix * rawNums.Count(n => n == 6);
        if (relicAttackWorks >= 1 && data.thisWeaponType == WeaponDataSO.WeaponType.Attack) works += relicAttackWorks;
        return works;
    }

    public List<CharacterLife?> GetTargetCharacterLives(int workTime)
    {
        var monsters = MonsterManager.instance;
        return data.thisTargetType switch
        {
            WeaponDataSO.TargetTypeType.FirstEnemy => [monsters?.GetFirstAliveMonster()],
            WeaponDataSO.TargetTypeType.LastEnemy => [monsters?.GetLastAliveMonster()],
            WeaponDataSO.TargetTypeType.AllEnemy => [.. monsters?.GetAllAliveMonsters() ?? []],
            WeaponDataSO.TargetTypeType.Player => [PlayerLife],
            WeaponDataSO.TargetTypeType.FirstTwoEnemy => [.. monsters?.GetFirstTwoMonster() ?? []],
            WeaponDataSO.TargetTypeType.RandomEnemy => [monsters?.GetRandomEnemy()],
            WeaponDataSO.TargetTypeType.EnemyArray => [monsters?.GetEnemyWithIndex(workTime)],
            WeaponDataSO.TargetTypeType.LowestLifeEnemy => [monsters?.GetLowestLifeMonster()],
            WeaponDataSO.TargetTypeType.NextEnemy => [monsters?.GetEnemyWithIndex(weaponSingle.attackTimeThisBattle)],
            _ => [],
        };
    }

    /// <summary>The value of work number <paramref name="workTime"/>. An attack uses one of the player's critical charges.</summary>
    public int GetValue(int workTime)
    {
        var player = PlayerLife;
        var v = ValueBeforeCrit(data, weaponSingle.additionalDamage, weaponSingle.battleAdditionalDamageTemp,
            weaponContainer?.cardTypeMultiplier ?? 1, Values(), workTime, player?.block ?? 0);
        if (data.thisWeaponType == WeaponDataSO.WeaponType.Attack && player != null && player.crit >= 1)
        {
            v *= TempDataManager.instance?.CritDamageMultiplier() ?? 2;
            player.crit -= 1;
            player.UpdateBuffPanel();
        }
        return v;
    }

    /// <summary>
    /// The value rule of a work before a critical charge: the hand's multiplier times (the dice base plus both
    /// bonuses) times one plus the weapon's multiplier, then times one plus the number of sixes, then times the
    /// weapon's per-dice factor times the dice count. A work of a one-per-dice weapon beyond its dice has base 0.
    /// </summary>
    public static int ValueBeforeCrit(WeaponDataSO data, int additionalDamage, int battleAdditionalDamageTemp,
        int cardTypeMultiplier, IReadOnlyList<int> vals, int workTime, int playerBlock)
    {
        var baseValue = data.thisNumType switch
        {
            WeaponDataSO.NumType.Total => vals.Sum(),
            WeaponDataSO.NumType.Max => vals.Count == 0 ? 0 : vals.Max(),
            WeaponDataSO.NumType.DiceNumArray => workTime >= 0 && workTime < vals.Count ? vals[workTime] : 0,
            WeaponDataSO.NumType.DiceCount => vals.Count,
            WeaponDataSO.NumType.ShieldCount => playerBlock,
            _ => 0,
        };
        var v = cardTypeMultiplier * (baseValue + additionalDamage + battleAdditionalDamageTemp)
                * (Math.Max(0, data.additionalDamageMultiplier) + 1);
        if (data.addAdditionalDamageMultiplierForEachSix > 0) v *= vals.Count(n => n == 6) + 1;
        if (data.moreThanOneDiceAddAdditionalDamageMultiplierForEachDice > 0)
            v *= data.moreThanOneDiceAddAdditionalDamageMultiplierForEachDice * vals.Count;
        return v;
    }

    /// <summary>Half a value, as the half-value BUG takes it: single precision, halves to even (5 → 2, 7 → 4).</summary>
    public static int HalfValue(int v) => GameEngine.RoundHalfToEven(v * 0.5f);

    /// <summary>The raw face numbers of the card's dice added up, without relic factors.</summary>
    public int DicePointSumOriginal() => dices.Sum(d => d.raw);

    /// <summary>The weapon's effects on the player and the shielded monster, after every work.</summary>
    public void WeaponWorkSideEffect()
    {
        var player = PlayerLife;
        foreach (var effect in data.effects) WeaponEffects.Of(effect.kind).afterWork?.Invoke(effect.value, player);
    }

    private IEnumerator Work()
    {
        var total = GetWorkTime();
        var moveLogic = PlayerMoveLogic.NewLogic();
        for (var n = 0; n < total; n++)
        {
            var targets = GetTargetCharacterLives(n);
            var v = GetValue(n);
            ApplyBugs(ref v);

            var k = RelicEffects.Factor(e => e.attackStatusFactor);
            if (k > 1) EventText.AtPlayer("效果翻倍");
            var burn = Math.Max(0, data.attackDealBurn) + k * dices.Sum(d => d.dice.sideEffects.hurtEnemyDealBurn);
            var heavy = k * dices.Sum(d => d.dice.sideEffects.hurtEnemyDealHeavyWound);
            var bleed = k * dices.Sum(d => d.dice.sideEffects.hurtEnemyDealBleed);
            var poison = k * dices.Sum(d => d.dice.sideEffects.hurtEnemyDealPoisoned) + RelicEffects.Sum(e => e.extraAttackPoison);
            var aggressive = Math.Max(0, k * dices.Sum(d => d.dice.sideEffects.aggressivePoint));

            if (data.thisWeaponType == WeaponDataSO.WeaponType.Attack)
                Strike(targets, v + aggressive, bleed, poison, burn, heavy, moveLogic);
            else
                Shield(targets, v - aggressive);
            WeaponWorkSideEffect();
            yield return new WaitForSecondsRealtime(WorkInterval);
        }
        moveLogic?.BackToStartPos();
        if (weaponContainer != null && !weaponContainer.sceneObject.isDestroyed) weaponContainer.WorkDone();
        finished = true;
        SceneObject.Destroy(sceneObject, RemoveDelay);
        TempDataManager.instance?.UseWeapon(data.name);
    }

    private void ApplyBugs(ref int v)
    {
        var sum = DicePointSumOriginal();
        if (weaponSingle.bugDealHalfDamageWhenNumIs > 0 && sum == weaponSingle.bugDealHalfDamageWhenNumIs)
        {
            v = HalfValue(v);
            ShowAtCard("BUG:只造成一半伤害");
            GameManager.instance?.TriggerABug();
        }
        if (weaponSingle.bugDealOneDamageWhenRoundIs > 0 && weaponSingle.bugDealOneDamageWhenRoundIs == (TempDataManager.instance?.playerRoundIndex ?? 0))
        {
            v = 1;
            ShowAtCard("BUG:伤害为1");
            GameManager.instance?.TriggerABug();
        }
        if (weaponSingle.bugDealBleedToPlayerWhenNumIs > 0 && weaponSingle.bugDealBleedToPlayerWhenNumIs == sum)
        {
            PlayerLife?.AddBleed(1);
            ShowAtCard("BUG:受到1流血");
            GameManager.instance?.TriggerABug();
        }
    }

    private void ShowAtCard(string text)
    {
        var p = weaponContainer != null && !weaponContainer.sceneObject.isDestroyed ? weaponContainer.transform.position : new Vector3(Player.ScreenCenterPos(), 0);
        EventText.At(text, new Vector2(p.X, p.Y));
    }

    /// <summary>
    /// An attack work: each living target in turn takes the value (a negative value counts as 0), with the dice's
    /// statuses; a target that has block multiplies the value for itself and the targets after it. Then the
    /// character dashes at the first target (a bow, crossbow, flintlock or shuriken shoots at each target from
    /// where the character stands instead), may steal gold, and the hit is reported.
    /// </summary>
    private void Strike(List<CharacterLife?> targets, int v, int bleed, int poison, int burn, int heavy, PlayerMoveLogic? moveLogic)
    {
        var player = PlayerLife;
        if (player != null && player.strength > 0) v += player.strength;
        var targetsService = GameTargetManager.instance;
        var shoots = ShotEffect.Shoots(data.ThisWeaponName);
        foreach (var target in targets)
        {
            // A monster already dead (killed by an earlier target or work) takes no more hits.
            if (target == null || target.dead) continue;
            if (shoots && Player.instance is { } shooter)
                ShotEffect.Fire(data.ThisWeaponName, shooter.characterLife.view.CenterPos(), target.view.CenterPos());
            if (data.additionalDamageMultiplierToBlockEnemy > 0 && target.block > 0) v *= data.additionalDamageMultiplierToBlockEnemy + 1;
            target.HitDamage(Math.Max(0, v), data.ignoreBlock);
            if (target.dead) weaponSingle.WeaponKill();
            if (bleed > 0) { target.AddBleed(bleed); targetsService?.DealBleed(); }
            if (poison > 0) { target.AddPoisoned(poison); targetsService?.DealPoisoned(); }
            if (burn > 0) { target.AddBurn(burn); targetsService?.DealBurn(); }
            if (heavy > 0) target.AddHeavyWound(heavy);
            if (target.thorns > 0) player?.HitDamage(target.thorns, false);
            var slash = Host.templates.Build(AttackSlashKey);
            slash.position = target.transform.position + new Vector3(0, 1, 0);
            SceneObject.Destroy(slash, 1f);
        }

        if (targets.Count > 0 && targets[0] is { } first)
        {
            var dashTo = first.transform.position - new Vector3(1, 0, 0);
            if (!shoots) moveLogic?.SetTargetPos(dashTo);
            var steal = PlayerCharacterController.instance?.attackStealChance ?? 0;
            if (steal > 0 && GameRandom.value < steal)
            {
                MoneyManager.instance?.AddGold(2);
                var screen = MainCam.camera?.WorldToScreenPoint(dashTo) ?? new Vector3(Player.ScreenCenterPos(), 0);
                EventText.At(string.Format("偷取{0}金币", 2), new Vector2(screen.X, screen.Y));
            }
        }
        MainCam.instance?.sceneObject.ShakeRotation(0.15f, 0.2f, 2, 0.4f, true);
        weaponSingle.Attack();
        AudioManager.instance?.PlayRandomClip("hit");
        targetsService?.Attack();
        GameManager.instance?.PlayerAttack();
    }

    /// <summary>A defence work: each present target gains the value as block (strength does not count).</summary>
    private void Shield(List<CharacterLife?> targets, int block)
    {
        foreach (var target in targets)
            if (target != null && !target.dead) target.AddBlock(block);
        weaponSingle.Defence();
        GameTargetManager.instance?.Defence();
    }
}
