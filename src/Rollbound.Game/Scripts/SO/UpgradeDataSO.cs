using System.Globalization;
using System.Text.Json.Serialization;
using Rollbound.Engine.Assets;

namespace Rollbound.Game;

/// <summary>
/// One upgrade branch bought with souls between adventures. The asset name is the branch name kept in the save
/// record and read at character set-up; a branch may also unlock a character.
/// </summary>
public sealed class UpgradeDataSO : DataAsset
{
    public string upgradeKey = "";
    public string upgradeName = "";
    [JsonRequired]
    public string upgradeNameCH = "";
    public string upgradeDesc = "";
    public string upgradeDescCH = "";

    /// <summary>Sprite key of the entry's icon, e.g. "upgrade/life".</summary>
    [SpriteKey]
    [JsonRequired]
    public string upgradeIcon = "";

    [JsonRequired]
    public int levelMax = 5;
    /// <summary>Base price: level n + 1 costs price × (n + 1).</summary>
    [JsonRequired]
    public int price = 1;
    /// <summary>Effect per level, for the value text only.</summary>
    [JsonRequired]
    public float imporveEachLevel = 1;
    public bool percentMode;
    public CharacterDataSO? unlockCharacterDataSO;

    public int GetPrice(int level) => price * (level + 1);

    /// <summary>The effect now and after one more level, in yellow: "2->4" or "10%->20%".</summary>
    public string GetUpgradeValueString(int level)
    {
        string text;
        if (percentMode)
            text = NumberText(imporveEachLevel * level * 100) + "%->" + NumberText(imporveEachLevel * (level + 1) * 100) + "%";
        else
            text = NumberText(imporveEachLevel * level) + "->" + NumberText(imporveEachLevel * (level + 1));
        return "<color=yellow>" + text + "</color>";
    }

    /// <summary>
    /// A number as the player reads it: general format with at most seven significant digits, so the single
    /// precision noise of a product (0.1 × 3 × 100 = 30.000002) never shows.
    /// </summary>
    public static string NumberText(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    public override IEnumerable<string> Validate()
    {
        if (string.IsNullOrWhiteSpace(upgradeNameCH)) yield return "upgradeNameCH: a branch needs a shown name";
        if (string.IsNullOrWhiteSpace(upgradeDescCH)) yield return "upgradeDescCH: a branch needs a shown description";
        if (string.IsNullOrWhiteSpace(upgradeIcon)) yield return "upgradeIcon: a branch needs an icon key";
        if (levelMax < 1) yield return "levelMax: a branch has at least one level";
        if (price < 1) yield return "price: a level costs at least 1 soul";
    }
}
