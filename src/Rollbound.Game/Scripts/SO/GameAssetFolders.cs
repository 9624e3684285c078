/*
 * Ties the game's authored record types to the content folders they are read from. Register hands
 * an asset database the game's whole-number ceiling and then one folder per record type, using the
 * constants above it. A new kind of record needs both a constant and a binding here.
 */
using Rollbound.Engine.Assets;

namespace Rollbound.Game;

/// <summary>The folders under Content that hold each kind of authored record.</summary>
public static class GameAssetFolders
{
    /// <summary>
    /// Each value has to match its folder's name on disk, so renaming one means renaming the other.
    /// </summary>
    public const string characterDataSOs = "characterDataSOs";
    public const string buffDataSOs = "buffDataSOs";
    public const string diceDataSOs = "diceDataSOs";
    public const string weaponDataSOs = "weaponDataSOs";
    public const string weaponNameDataSOs = "weaponNameDataSOs";
    public const string levelDataSOs = "levelDataSOs";
    public const string roomDataSOs = "roomDataSOs";
    public const string monsterDataSOs = "monsterDataSOs";
    public const string relicDataSOs = "relicDataSOs";
    public const string potionDataSOs = "potionDataSOs";
    public const string bonfireDataSOs = "bonfireDataSOs";
    public const string lootDataSOs = "lootDataSOs";
    public const string upgradeDataSOs = "upgradeDataSOs";
    public const string gameTargetDataSOs = "gameTargetDataSOs";

    /// <summary>Binds each record type to its folder, so that references between assets resolve.</summary>
    public static void Register(AssetDatabase db)
    {
        // The ceiling comes from RuleRanges, which also bounds life and move values in the
        // records' own checks.
        db.largestWholeNumber = RuleRanges.LargestWholeNumber;
        db.RegisterFolder<CharacterDataSO>(characterDataSOs);
        db.RegisterFolder<BuffDataSO>(buffDataSOs);
        db.RegisterFolder<DiceDataSO>(diceDataSOs);
        db.RegisterFolder<WeaponDataSO>(weaponDataSOs);
        db.RegisterFolder<WeaponNameDataSO>(weaponNameDataSOs);
        db.RegisterFolder<LevelDataSO>(levelDataSOs);
        // Levels list their rows as this type, and a row's group "a,b" yields two references to
        // MonsterDataSO assets, so a level depends on both bindings.
        db.RegisterFolder<RoomDataSO>(roomDataSOs);
        db.RegisterFolder<MonsterDataSO>(monsterDataSOs);
        db.RegisterFolder<RelicDataSO>(relicDataSOs);
        db.RegisterFolder<PotionDataSO>(potionDataSOs);
        db.RegisterFolder<BonfireDataSO>(bonfireDataSOs);
        db.RegisterFolder<LootDataSO>(lootDataSOs);
        db.RegisterFolder<UpgradeDataSO>(upgradeDataSOs);
        db.RegisterFolder<GameTargetDataSO>(gameTargetDataSOs);
    }
}
