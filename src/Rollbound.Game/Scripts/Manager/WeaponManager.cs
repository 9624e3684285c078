using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Input;
using Rollbound.Engine.Randomness;

namespace Rollbound.Game;

/// <summary>
/// The player's weapons for this run: the owned list (equipped weapons become cards in battle), the three
/// weapons of a weapon offer with the rarity draw behind them, merging, and the battle-start and round-end
/// hooks of every owned weapon. Every weapon is a <see cref="WeaponSingle"/> on its own object under the manager's.
/// </summary>
public sealed class WeaponManager : Component
{
    public const int OfferSize = 3;
    public const string AutoUpgradeText = "自动升级";

    public static WeaponManager? instance;

    /// <summary>Owned weapons in display and battle order.</summary>
    public List<WeaponSingle> weaponList = new();
    /// <summary>The weapons of the current offer; not owned until taken.</summary>
    public List<WeaponSingle> addWeaponChooseList = new();
    /// <summary>The rarity weights of the current offer.</summary>
    public List<WeaponLevelChance> weaponLevelChanceList = new();

    protected override void OnCreated()
    {
        instance = this;
        weaponList = sceneObject.childList.Select(c => c.GetComponent<WeaponSingle>()).OfType<WeaponSingle>().ToList();
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    private static int MaxWeaponLevel => PlayerCharacterController.instance?.maxWeaponLevel ?? 2;

    /// <summary>The chosen character's starting weapons, all equipped.</summary>
    public void InitCharacterWeapons()
    {
        weaponList = new List<WeaponSingle>();
        foreach (var data in PlayerCharacterController.instance?.currentCharacterDataSO?.beginWeaponList ?? [])
        {
            var weapon = NewWeaponSingle("weaponSingle", data);
            weapon.equipped = true;
            weaponList.Add(weapon);
            RefreshBackpack();
            // Setting out with a weapon is having had it: the library shows it, and an offer of it is no "new" one.
            GameFileManager.instance?.UseNewWeapon(data.name);
        }
    }

    /// <summary>
    /// The three weighted rarities around half the reward's level: for an odd level one below, at and one above
    /// (weights 2, 4, 2); for an even level two below, one below and at (1, 2, 4); rarities below 0 count as 0.
    /// From level <see cref="RareTailLevel"/> on (the last level's rewards) rare chances of one rarity above the
    /// top and of two above (weight 1 each) let Legendary and Mythic weapons come up; there is no rarity
    /// above Mythic.
    /// </summary>
    public List<WeaponLevelChance> GetWeaponLevelChanceList(int level)
    {
        weaponLevelChanceList = LevelChances(level);
        return weaponLevelChanceList;
    }

    public static List<WeaponLevelChance> LevelChances(int level)
    {
        var a = level / 2;
        (int rarity, float weight)[] entries = level % 2 != 0
            ? [(a - 1, 2), (a, 4), (a + 1, 2)]
            : [(a - 2, 1), (a - 1, 2), (a, 4)];
        var chances = entries.Select(e => new WeaponLevelChance(Math.Max(0, e.rarity), e.weight)).ToList();
        var top = chances[^1].level;
        if (level < RareTailLevel) return chances;
        if (top + 1 <= (int)WeaponDataSO.WeaponLevel.Mythic) chances.Add(new WeaponLevelChance(top + 1, 1));
        if (top + 2 <= (int)WeaponDataSO.WeaponLevel.Mythic) chances.Add(new WeaponLevelChance(top + 2, 1));
        return chances;
    }

    /// <summary>The reward level from which an offer may hold a weapon one rarity above its usual top.</summary>
    public const int RareTailLevel = 4;

    /// <summary>
    /// The rarity a fraction r in [0, 1] picks from the weights: the first entry whose running total is above
    /// r times the sum. None for r exactly 1, which passes every total.
    /// </summary>
    public static int? DrawRarity(IReadOnlyList<WeaponLevelChance> chances, float r)
    {
        var sum = chances.Sum(c => c.chance);
        var running = 0f;
        foreach (var chance in chances)
        {
            running += chance.chance;
            if (sum * r < running) return chance.level;
        }
        return null;
    }

    /// <summary>Three new weapons on offer, drawn by rarity and kind, none to two of them with a BUG.</summary>
    public void SpawnAddWeaponChooseList()
    {
        var chances = GetWeaponLevelChanceList(TempDataManager.instance?.addWeaponLevel ?? 0);
        var chosen = new List<WeaponDataSO>();
        for (var i = 0; i < OfferSize; i++)
            if (DrawRarity(chances, GameRandom.value) is { } rarity)
                AddWeaponDataSO(chosen, rarity);

        foreach (var old in addWeaponChooseList) SceneObject.Destroy(old.sceneObject);
        addWeaponChooseList = new List<WeaponSingle>();
        for (var i = 0; i < chosen.Count; i++) addWeaponChooseList.Add(NewWeaponSingle("choose" + i, chosen[i]));

        if (addWeaponChooseList.Count == 0) return;
        var bugs = GameEngine.RoundHalfToEven(GameRandom.Range(0f, 2.5f));
        for (var i = 0; i < bugs; i++)
            addWeaponChooseList[GameRandom.Range(0, addWeaponChooseList.Count)].SpawnRandomBug();
    }

    /// <summary>
    /// Appends one weapon of the rarity: attack or defence with even odds, then a kind of that rarity and type
    /// drawn uniformly. When the set has no such kind (a rarity above the highest, say) nothing is appended.
    /// </summary>
    public static void AddWeaponDataSO(List<WeaponDataSO> list, int level)
    {
        var all = instance?.Host.assets?.LoadAll<WeaponDataSO>(GameAssetFolders.weaponDataSOs) ?? [];
        var type = GameRandom.value < 0.5f ? WeaponDataSO.WeaponType.Attack : WeaponDataSO.WeaponType.Defence;
        var candidates = all.Where(w => w.GetWeaponLevel() == level && w.thisWeaponType == type).ToList();
        if (candidates.Count > 0) list.Add(candidates[GameRandom.Range(0, candidates.Count)]);
    }

    /// <summary>The player takes an offered weapon; it may arrive upgraded, and joins the backpack.</summary>
    public void AddWeaponSingle(WeaponSingle weapon)
    {
        var character = PlayerCharacterController.instance;
        var chance = character?.getWeaponAutoUpgradeChance ?? 0f;
        if (weapon.level < MaxWeaponLevel && chance > 0 && GameRandom.value < chance)
        {
            EventText.At(AutoUpgradeText, Input.mousePosition);
            weapon.Upgrade();
        }
        weaponList.Add(weapon);
        RefreshBackpack();
        if (weapon.WithBug()) GameManager.instance?.GetAWeaponOrDiceWithBug();
        GameTargetManager.instance?.GetWeapon();
        if (TempDataManager.instance != null) TempDataManager.instance.adventureGetWeapon += 1;
        GameFileManager.instance?.UseNewWeapon(weapon.weaponDataSO.name);
    }

    /// <summary>A weapon gained outright: level 0, no BUG, not equipped, and no target or statistics count.</summary>
    public void AddWeapon(WeaponDataSO data)
    {
        weaponList.Add(NewWeaponSingle("weapon single", data));
        RefreshBackpack();
        GameFileManager.instance?.UseNewWeapon(data.name);
    }

    public void ClearUselessWeapons()
    {
        foreach (var weapon in addWeaponChooseList)
            if (!weaponList.Contains(weapon)) SceneObject.Destroy(weapon.sceneObject);
        addWeaponChooseList = new List<WeaponSingle>();
    }

    public void UpgtadeWeapon(WeaponSingle weapon) => weapon.Upgrade();

    public void FixWeapon(WeaponSingle weapon, string text) => weapon.FixWeapon(text);

    /// <summary>Selling pays nothing here: the seller pays.</summary>
    public void SellWeapon(WeaponSingle weapon) => RemoveWeapon(weapon);

    public void RemoveWeapon(WeaponSingle weapon)
    {
        weaponList.Remove(weapon);
        SceneObject.Destroy(weapon.sceneObject);
        RefreshBackpack();
    }

    /// <summary>Every owned weapon, equipped or not, starts the battle.</summary>
    public void BattleStart()
    {
        foreach (var weapon in weaponList.ToList()) weapon.BattleStart();
    }

    /// <summary>Every owned weapon, equipped or not, ends the player's round.</summary>
    public void RoundOver()
    {
        foreach (var weapon in weaponList.ToList()) weapon.RoundOver();
    }

    /// <summary>
    /// <paramref name="weaponSingleA"/> takes up <paramref name="weaponSingleB"/>: one level more, equipped if
    /// either was, keeping its own bonus, BUGs and slot. Nothing happens when either is at the level cap.
    /// </summary>
    public void MergeTwoWapon(WeaponSingle weaponSingleA, WeaponSingle weaponSingleB)
    {
        if (weaponSingleA.level >= MaxWeaponLevel || weaponSingleB.level >= MaxWeaponLevel) return;
        weaponSingleA.equipped = weaponSingleA.equipped || weaponSingleB.equipped;
        weaponSingleA.Upgrade();
        RemoveWeapon(weaponSingleB);
        GameTargetManager.instance?.MergeWeapon();
        AudioManager.PlayTargetClip(WeaponSingle.PolishClip);
        EffectCanvas.instance?.HideDesc();
    }

    public void SortWeaponSingleBySlotIndex() => weaponList.Sort((a, b) => a.weaponSlotIndex.CompareTo(b.weaponSlotIndex));

    /// <summary>Whether any two owned weapons are the same asset at the same level, whatever the cap.</summary>
    public bool CanMergeWeapon() => weaponList.Any(w => weaponList.Any(other => other != w && SameAssetAndLevel(w, other)));

    public bool CanMerge(WeaponSingle weapon) =>
        weapon.level < MaxWeaponLevel && weaponList.Any(other => other != weapon && SameAssetAndLevel(weapon, other));

    public static bool SameAssetAndLevel(WeaponSingle a, WeaponSingle b) =>
        a.weaponDataSO.name == b.weaponDataSO.name && a.level == b.level;

    public bool CanEquipAWeapon()
    {
        var equippedCount = weaponList.Count(w => w.equipped);
        return equippedCount < (PlayerCharacterController.instance?.canUseWeaponCount ?? 2) && weaponList.Count > equippedCount;
    }

    public bool HasSameTypeWeapon(WeaponSingle weapon) =>
        weaponList.Any(other => other != weapon && other.weaponDataSO.ThisWeaponName == weapon.weaponDataSO.ThisWeaponName);

    public bool HasSameTypeAndLevelWeapon(WeaponSingle weapon) =>
        weaponList.Any(other => other != weapon
            && other.weaponDataSO.ThisWeaponName == weapon.weaponDataSO.ThisWeaponName
            && other.weaponDataSO.thisWeaponLevel == weapon.weaponDataSO.thisWeaponLevel
            && other.level == weapon.level);

    public int GetWeaponCountHighThanLevel(int level) => weaponList.Count(w => w.level >= level);

    public List<WeaponSingle> EquippedWeaponList() => weaponList.Where(w => w.equipped).ToList();

    private WeaponSingle NewWeaponSingle(string objectName, WeaponDataSO data)
    {
        var weapon = new SceneObject(objectName, sceneObject).AddComponent<WeaponSingle>();
        weapon.SetWeaponDataSO(data);
        return weapon;
    }

    private static void RefreshBackpack() => BackpackPanel.instance?.ShowPanel();
}
