/*
 * Turns the save's chosen character and upgrade levels into run settings that other code can read
 * through the static instance. OnStart calls InitCharacter, which looks up the character asset,
 * writes base values, lets one switch case override them, then sets up the player's life, weapons
 * and dice. InitData follows with the bonfire and refresh numbers, which don't depend on the
 * character. Upgrade levels all come through Level, so without a save the upgrades add nothing.
 */
using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.Rendering;

namespace Rollbound.Game;

/// <summary>
/// The chosen character of this run and every per-run number a character or an upgrade branch changes,
/// built once when the game scene starts from the save record's choice and upgrade levels.
/// </summary>
public sealed class PlayerCharacterController : Component
{
    /// <summary>
    /// The same text is written out in InitCharacter's switch and in StartingLife, so renaming the
    /// knight's asset means changing all three.
    /// </summary>
    public const string DefaultCharacter = "00 knight";

    public static PlayerCharacterController? instance;

    public CharacterDataSO? currentCharacterDataSO;
    public SpriteRenderer? characterSpriteRenderer;
    public int beginGoldCount;
    public int canUseWeaponCount = 2;
    public float attackStealChance;
    public int maxWeaponLevel = 2;
    public int maxDiceLevel = 2;
    public float getWeaponAutoUpgradeChance;
    public int rollDiceCountMax = 6;
    public int reRollTime;
    public int cardTypeAdditionalMultiplier;
    public float battleOverGetRandomPotionChance;
    public int potionCountMax = 3;
    public int thisRoundDontAttackGetCrit;
    public int bonfireHealValue;
    public int bonfireGetMaxLifeValue;
    public int canRefreshWeaponChooseTime;
    public int canRefreshDiceChooseTime;
    public int canRefreshRelicChooseTime;
    public int getMoreBlockValue;

    protected override void OnCreated() => instance = this;

    protected override void OnStart()
    {
        InitCharacter();
        InitData();
    }

    protected override void OnDestroyed()
    {
        // An older controller destroyed after a newer one was created must not clear the newer
        // one's reference.
        if (instance == this) instance = null;
    }

    public void InitCharacter()
    {
        currentCharacterDataSO = ChosenCharacter();
        // With no character asset the fields keep their initial values and gold, life, weapons and
        // dice are not set up here; InitData still runs.
        if (currentCharacterDataSO == null) return;
        var key = currentCharacterDataSO.name;
        if (characterSpriteRenderer != null) characterSpriteRenderer.sprite = Host.sprites.Get(currentCharacterDataSO.icon);

        // Level 3 gives 15 gold. The amount is set before AdventureStart is called.
        beginGoldCount = 5 * Level("05 begin gold count");
        MoneyManager.instance?.AdventureStart();

        // Base values come before the switch, so each case lists only its differences and a
        // character without a case plays with these.
        getWeaponAutoUpgradeChance = 0;
        canUseWeaponCount = 2;
        attackStealChance = 0;
        maxWeaponLevel = 2;
        maxDiceLevel = 2;
        battleOverGetRandomPotionChance = 0;
        potionCountMax = 3;
        rollDiceCountMax = 6;
        reRollTime = 0;
        getMoreBlockValue = 0;

        var baseLife = StartingLife(currentCharacterDataSO, Level);
        switch (key)
        {
            case "00 knight":
                getMoreBlockValue = Level("01 knight get more shield");
                break;
            case "01 thief":
                canUseWeaponCount = 3;
                // A fraction, not a percentage: level 3 gives 0.3.
                attackStealChance = Level("02 thief steal") * 0.1f;
                break;
            case "02 blackSmith":
                maxWeaponLevel = 3;
                maxDiceLevel = 3;
                thisRoundDontAttackGetCrit = 1;
                getWeaponAutoUpgradeChance = Level("02 blackSmith get weapon auto upgrade") * 0.2f;
                break;
            case "03 hunter":
                rollDiceCountMax = 7;
                reRollTime = Level("02 hunter reRoll time");
                cardTypeAdditionalMultiplier = Level("03 hunter card type additional multiplier");
                break;
            case "04 witch":
                battleOverGetRandomPotionChance = 0.33f;
                // Level 2 gives room for 5 potions; this replaces the base 3 set above.
                potionCountMax = 3 + Level("02 witch additional potion count");
                break;
        }

        var life = Player.instance?.characterLife;
        if (life != null)
        {
            // The maximum is written before InitCharacterLife so that the call finds this
            // character's figure in place.
            life.lifeMax = baseLife;
            life.InitCharacterLife();
        }
        // Weapons and dice come last, once the character's limits, such as the blacksmith's level
        // 3 caps, are in place.
        WeaponManager.instance?.InitCharacterWeapons();
        DiceManager.instance?.InitCharacterBeginDices();
    }

    public void InitData()
    {
        // At branch level 3 the heal passed in is 15 + 6 = 21, which Difficulty.BonfireHeal then
        // turns into the final value; without a GameManager the difficulty counts as 0.
        bonfireHealValue = Difficulty.BonfireHeal(15 + 2 * Level("06 bonfire heal additional"), GameManager.instance?.difficulty ?? 0);
        bonfireGetMaxLifeValue = 8 + Level("07 bonfire get additional max life");
        canRefreshWeaponChooseTime = 1;
        canRefreshDiceChooseTime = 1;
        canRefreshRelicChooseTime = 1;
    }

    /// <summary>The save record's chosen character; a name with no character asset starts the run as the knight.</summary>
    private CharacterDataSO? ChosenCharacter()
    {
        var assets = Host.assets;
        if (assets == null) return null;
        var characters = assets.LoadAll<CharacterDataSO>(GameAssetFolders.characterDataSOs);
        var chosen = GameFileManager.instance?.currentGameFile.currentChoosedCharacter;
        // Tries the exact saved name, then the knight, then the first asset loaded; the result is
        // null only when the folder yields none.
        return characters.FirstOrDefault(c => c.name == chosen)
            ?? characters.FirstOrDefault(c => c.name == DefaultCharacter)
            ?? characters.FirstOrDefault();
    }

    /// <summary>
    /// The life a character sets out with: its base life, and for the knight 2 more per level of its life branch.
    /// The launch panel shows the same number the run starts with.
    /// </summary>
    public static int StartingLife(CharacterDataSO character, Func<string, int> level) =>
        character.characterBaseLife + (character.name == "00 knight" ? 2 * level("00 knight additional life") : 0);

    /// <summary>The save record's level of an upgrade branch (0 without a save).</summary>
    public static int Level(string branch) => GameFileManager.instance?.GetUpgradeBranchLevel(branch) ?? 0;
}
