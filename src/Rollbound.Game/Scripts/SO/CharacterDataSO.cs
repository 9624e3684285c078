using System.Text.Json.Serialization;
using Rollbound.Engine.Assets;

namespace Rollbound.Game;

/// <summary>One playable character: names, picture, base life and starting kit. The asset name is its key.</summary>
public sealed class CharacterDataSO : DataAsset
{
    public int characterIndex;
    public string characterName = "";
    [JsonRequired]
    public string characterNameCH = "";
    public string characterDesc = "";
    public string characterDescCH = "";

    /// <summary>Sprite key of the character's picture, also its battle sprite, e.g. "character/00 knight".</summary>
    [JsonRequired, SpriteKey]
    public string icon = "";

    [JsonRequired]
    public int characterBaseLife = 30;
    [JsonRequired]
    public List<WeaponDataSO> beginWeaponList = new();
    [JsonRequired]
    public List<DiceDataSO> beginDiceList = new();

    /// <summary>The life line followed by the shown description.</summary>
    public string GetDesc() => GetDesc(characterBaseLife);

    /// <summary>The description with the life the character sets out with once the upgrades are counted.</summary>
    public string GetDesc(int startingLife) => "生命：" + startingLife + "\n" + characterDescCH;

    public override IEnumerable<string> Validate()
    {
        if (string.IsNullOrWhiteSpace(characterNameCH)) yield return "characterNameCH: a character needs a shown name";
        if (string.IsNullOrWhiteSpace(icon)) yield return "icon: a character needs a picture key";
        if (RuleRanges.Outside("characterBaseLife", characterBaseLife, 1, RuleRanges.MaxLife) is { } life) yield return life;
        if (beginWeaponList is null || beginWeaponList.Count == 0) yield return "beginWeaponList: a character starts with at least one weapon";
        if (beginDiceList is null || beginDiceList.Count == 0) yield return "beginDiceList: a character starts with at least one dice";
    }
}
