using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Randomness;

namespace Rollbound.Game;

/// <summary>
/// The player's dice for this adventure: the pool, the start dice, the three candidates of a dice offer,
/// merging two equal dice into a stronger one, duplication, removal, and the start of each throw.
/// Every dice is a <see cref="DiceSingle"/> on its own object under the manager's.
/// </summary>
public sealed class DiceManager : Component
{
    public const string DiceSingleName = "dice single";
    public const string BugTurnToOneText = "BUG:随机一个骰子的随机一面变为一";
    /// <summary>An offer draws kinds until one of the wanted rarity comes up, at most this many times.</summary>
    public const int OfferDrawLimit = 100;
    public const int OfferSize = 3;

    public static DiceManager? instance;

    /// <summary>The pool, in order of acquisition.</summary>
    public List<DiceSingle> diceList = new();
    /// <summary>The current candidates of a dice offer.</summary>
    public List<DiceSingle> addDiceChooseList = new();

    protected override void OnCreated()
    {
        instance = this;
        diceList = sceneObject.childList.Select(c => c.GetComponent<DiceSingle>()).OfType<DiceSingle>().ToList();
        RefreshBackpack();
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>
    /// The chosen character's starting dice. They count for the targets and the library like any dice joining the
    /// pool, but not among the dice gained on the way, which the run-end panels show beside the weapons gained
    /// (the starting weapons are not counted there either).
    /// </summary>
    public void InitCharacterBeginDices()
    {
        foreach (var data in PlayerCharacterController.instance?.currentCharacterDataSO?.beginDiceList ?? [])
        {
            diceList.Add(NewDiceSingle(data));
            RefreshBackpack();
            GameTargetManager.instance?.GetDice();
            GameFileManager.instance?.UseNewDice(data.name);
        }
    }

    /// <summary>A new level-0 dice of this kind joins the pool.</summary>
    public void AddDice(DiceDataSO data)
    {
        diceList.Add(NewDiceSingle(data));
        RefreshBackpack();
        ReportNewDice(data);
    }

    /// <summary>A taken offer candidate joins the pool as it is.</summary>
    public void AddDice(DiceSingle dice)
    {
        diceList.Add(dice);
        RefreshBackpack();
        if (dice.WithBug()) GameManager.instance?.GetAWeaponOrDiceWithBug();
        ReportNewDice(dice.diceDataSO);
    }

    private static void ReportNewDice(DiceDataSO data)
    {
        GameTargetManager.instance?.GetDice();
        TempDataManager.instance?.GetDice();
        GameFileManager.instance?.UseNewDice(data.name);
    }

    /// <summary>
    /// Takes a dice out of the pool and destroys it. A dice that is no longer in the pool is left alone: a
    /// broken dice's cube that is thrown again must not break it, nor pay for it, a second time.
    /// </summary>
    public void RemoveDice(DiceSingle dice)
    {
        if (!diceList.Remove(dice)) return;
        SceneObject.Destroy(dice.sceneObject);
        RefreshBackpack();
        TempDataManager.instance?.RemoveDice();
    }

    /// <summary>An exact copy joins the pool; it counts as no new dice for targets, statistics or the save.</summary>
    public void DuplicateDice(DiceSingle dice)
    {
        var copy = NewDiceObject().AddComponent<DiceSingle>();
        copy.CopyFrom(dice);
        diceList.Add(copy);
        RefreshBackpack();
    }

    public void AddRandomDices(int count)
    {
        var kinds = LoadDiceKinds();
        if (kinds.Count == 0) return;
        for (var i = 0; i < count; i++) AddDice(kinds[GameRandom.Range(0, kinds.Count)]);
        RefreshBackpack();
    }

    /// <summary>Merges <paramref name="b"/> into <paramref name="a"/> when both are the same kind at the same level below the cap.</summary>
    public void Merge(DiceSingle a, DiceSingle b)
    {
        if (a.diceLevel >= MaxDiceLevel) return;
        if (!SameKindAndLevel(a, b)) return;
        a.diceLevel += 1;
        a.InitDice();
        RemoveDice(b);
        AudioManager.PlayTargetClip("switch1");
        GameTargetManager.instance?.MergeDice();
    }

    public bool CanMerge(DiceSingle dice) =>
        dice.diceLevel < MaxDiceLevel && diceList.Any(other => other != dice && SameKindAndLevel(dice, other));

    public bool CanMerge() => diceList.Any(CanMerge);

    private static bool SameKindAndLevel(DiceSingle a, DiceSingle b) =>
        a.diceDataSO.name == b.diceDataSO.name && a.diceLevel == b.diceLevel;

    private static int MaxDiceLevel => PlayerCharacterController.instance?.maxDiceLevel ?? 2;

    /// <summary>Three new candidates of three different kinds, mostly common ones, one or two of them with a BUG.</summary>
    public void SpawnAddDiceChooseList()
    {
        foreach (var old in addDiceChooseList) SceneObject.Destroy(old.sceneObject);
        addDiceChooseList = new List<DiceSingle>();

        var kinds = LoadDiceKinds().ToList();
        var chosen = new List<DiceDataSO>();
        var lift = OfferLift();
        for (var i = 0; i < OfferSize && kinds.Count > 0; i++)
        {
            var wanted = WantedOfferRarity(GameRandom.value, lift);
            var kind = DrawOfferKind(kinds, wanted, count => GameRandom.Range(0, count));
            kinds.Remove(kind);
            chosen.Add(kind);
        }
        foreach (var kind in chosen) addDiceChooseList.Add(NewDiceSingle(kind));

        if (addDiceChooseList.Count == 0) return;
        var bugs = GameEngine.RoundHalfToEven(GameRandom.Range(1f, 2.5f));
        for (var i = 0; i < bugs; i++)
            addDiceChooseList[GameRandom.Range(0, addDiceChooseList.Count)].SpawnRandomBug();
    }

    /// <summary>
    /// How far the dice on offer lean to rarer kinds: one step per level of the map after the first.
    /// </summary>
    public static int OfferLift() => RoomManager.instance?.levelIndex ?? 0;

    /// <summary>
    /// The rarity an offer slot asks for, from a fraction in [0, 1]: with no lift 60% common, 30% rare, 10%
    /// advanced; each step of <paramref name="lift"/> moves 3% from common to advanced and 3% to elite.
    /// </summary>
    public static WeaponDataSO.WeaponLevel WantedOfferRarity(float v, int lift = 0)
    {
        if (v >= 1f) return WeaponDataSO.WeaponLevel.Normal;
        var elite = 0.03f * Math.Max(0, lift);
        var advanced = 0.1f + elite;
        if (v >= 1f - elite) return WeaponDataSO.WeaponLevel.Elite;
        if (v >= 1f - elite - advanced) return WeaponDataSO.WeaponLevel.Advanced;
        if (v >= 1f - elite - advanced - 0.3f) return WeaponDataSO.WeaponLevel.Rare;
        return WeaponDataSO.WeaponLevel.Normal;
    }

    /// <summary>
    /// Draws kinds uniformly until one has the wanted rarity; the last of <see cref="OfferDrawLimit"/> draws is
    /// taken whatever its rarity, so a set short of that rarity still fills the offer.
    /// </summary>
    public static DiceDataSO DrawOfferKind(IReadOnlyList<DiceDataSO> kinds, WeaponDataSO.WeaponLevel wanted, Func<int, int> drawIndex)
    {
        var kind = kinds[drawIndex(kinds.Count)];
        for (var draws = 1; draws < OfferDrawLimit && kind.thisDiceLevel != wanted; draws++)
            kind = kinds[drawIndex(kinds.Count)];
        return kind;
    }

    public void ClearUselessDices()
    {
        foreach (var candidate in addDiceChooseList)
            if (!diceList.Contains(candidate)) SceneObject.Destroy(candidate.sceneObject);
        addDiceChooseList = new List<DiceSingle>();
    }

    /// <summary>The start of a throw: every pool dice pre-rolls, then the battle's cubes are made and thrown.</summary>
    public void Roll()
    {
        foreach (var dice in diceList) dice.Roll();
        DiceCubeManager.instance?.SpawnDiceCubes();
        DiceCubeManager.instance?.RollDices();
    }

    public void BattleStart()
    {
        foreach (var dice in diceList) dice.BattleStart();
    }

    /// <summary>
    /// The face a random pool dice shows now becomes a one, until a merge rebuilds it. With no dice, or a dice
    /// that has never been rolled and so shows no face, nothing happens.
    /// </summary>
    public void OneRandomDiceRandomDiceTurnToOne()
    {
        if (diceList.Count == 0) return;
        var face = diceList[GameRandom.Range(0, diceList.Count)].currentFace;
        if (face == null) return;
        face.num = 1;
        EventText.AtCentre(BugTurnToOneText);
    }

    /// <summary>Makes the cubes anew without throwing them.</summary>
    public void UpdateDiceList() => DiceCubeManager.instance?.SpawnDiceCubes();

    private DiceSingle NewDiceSingle(DiceDataSO data)
    {
        var dice = NewDiceObject().AddComponent<DiceSingle>();
        dice.SetDiceDataSO(data);
        return dice;
    }

    private SceneObject NewDiceObject() => new(DiceSingleName, sceneObject);

    private IReadOnlyList<DiceDataSO> LoadDiceKinds() =>
        Host.assets?.LoadAll<DiceDataSO>(GameAssetFolders.diceDataSOs) ?? [];

    private static void RefreshBackpack() => BackpackPanel.instance?.ShowPanel();
}
