using Rollbound.Engine.Assets;

namespace Rollbound.Game;

/// <summary>One kind of battle reward, found by the item kind a room's loot names ("coin" is "00 coin").</summary>
public sealed class LootDataSO : DataAsset
{
    public enum LootType
    {
        Coin = 0,
        Soul = 1,
        AddDice = 2,
        AddWeapon = 3,
        AddRelic = 4,
        HealFull = 5,
    }

    public LootType thisLootType;
    public int lootLevel;
    public string lootIcon = "";
    public string lootName = "";
    public string lootNameCH = "";
    public string lootReligionNameCH = "";
    public string desc = "";
    public string descCH = "";
    /// <summary>The text on the loot card.</summary>
    public string religionDescCH = "";

    public override IEnumerable<string> Validate()
    {
        if (!Enum.IsDefined(thisLootType)) yield return $"thisLootType: {(int)thisLootType} is not a loot type";
        if (string.IsNullOrWhiteSpace(lootIcon)) yield return "lootIcon: a loot kind needs an icon key";
        if (string.IsNullOrWhiteSpace(religionDescCH)) yield return "religionDescCH: a loot card needs its text";
    }
}
