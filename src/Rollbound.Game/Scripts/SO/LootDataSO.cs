using System.Text.Json.Serialization;
using Rollbound.Engine.Assets;

namespace Rollbound.Game;

/// <summary>One kind of battle reward (gold, souls, a dice, a weapon, a relic, a full heal), found by its asset name.</summary>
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

    /// <summary>The asset of each loot item kind, the part of an item before "_".</summary>
    public static readonly IReadOnlyDictionary<string, string> assetNameByKind = new Dictionary<string, string>
    {
        ["coin"] = "00 coin",
        ["soul"] = "01 soul",
        ["addDice"] = "02 add dice",
        ["addWeapon"] = "03 add weapon",
        ["addRelic"] = "04 add relic",
        ["healFull"] = "05 heal full",
    };

    [JsonRequired]
    public LootType thisLootType;
    [JsonRequired]
    public int lootLevel;

    /// <summary>Sprite key of the card's icon.</summary>
    [JsonRequired, SpriteKey]
    public string lootIcon = "";

    public string lootName = "";
    public string lootNameCH = "";
    public string lootReligionNameCH = "";
    public string desc = "";
    public string descCH = "";

    /// <summary>The text shown on the loot card.</summary>
    public string religionDescCH = "";

    public override IEnumerable<string> Validate()
    {
        if (!Enum.IsDefined(thisLootType)) yield return $"thisLootType: {(int)thisLootType} is not a loot type";
        if (string.IsNullOrWhiteSpace(religionDescCH)) yield return "religionDescCH: a loot card needs its text";
        if (string.IsNullOrWhiteSpace(lootIcon)) yield return "lootIcon: a loot card needs an icon key";
    }
}
