using System.Text;
using System.Text.Json.Serialization;
using Rollbound.Engine.Assets;
using Rollbound.Engine.Graphics;

namespace Rollbound.Game;

/// <summary>
/// One kind of dice: its six face values, rarity and the base values of its side effects, which an
/// owned dice scales by its level. A side effect is off when its value is 0.
/// </summary>
public sealed class DiceDataSO : DataAsset
{
    public int index;
    public string key = "";
    public string diceName = "";
    public string diceNameCH = "";

    /// <summary>The dice name the player sees everywhere.</summary>
    [JsonRequired]
    public string diceReligionNameCH = "";

    public string diceDesc = "";

    /// <summary>The effect line shown in definition texts.</summary>
    public string diceDescCH = "";

    /// <summary>Flavour line shown in the library.</summary>
    public string diceReligionDescCH = "";

    /// <summary>Sprite key of the dice's icon, e.g. "dice/icon/golden".</summary>
    [JsonRequired, SpriteKey]
    public string diceIcon = "";

    /// <summary>The six face values, face 0 first.</summary>
    [JsonRequired]
    public List<int> nums = [1, 2, 3, 4, 5, 6];

    /// <summary>Tint of the cube's faces and of the dice's panel entry.</summary>
    [JsonRequired]
    public Color diceColor = new(0.5f, 0.5f, 0.5f, 1f);

    [JsonRequired]
    public WeaponDataSO.WeaponLevel thisDiceLevel = WeaponDataSO.WeaponLevel.Normal;

    /// <summary>The base values of the side effects, written as plain fields of the asset.</summary>
    [InlineMembers]
    public DiceSideEffects sideEffects = new();

    /// <summary>Shop base price: 30 plus 10 per rarity step, 100 for a rarity outside the six.</summary>
    [JsonIgnore]
    public int price
    {
        get
        {
            var rarity = (int)thisDiceLevel;
            return rarity >= 0 && rarity <= 5 ? 30 + 10 * rarity : 100;
        }
    }

    /// <summary>Name, rarity, face values and effect line.</summary>
    public string GetDesc()
    {
        var text = new StringBuilder();
        text.Append(diceReligionNameCH).Append('-').Append(WeaponDataSO.GetLevelName((int)thisDiceLevel)).Append('\n');
        foreach (var num in nums) text.Append(num).Append(',');
        text.Append('\n').Append(diceDescCH).Append('\n');
        return text.ToString();
    }

    /// <summary>The library text: <see cref="GetDesc"/> followed by the flavour line.</summary>
    public string GetDescTotal() =>
        GetDesc() + "\n" + "<color=black>" + "「" + diceReligionDescCH + "」" + "</color>";

    public override IEnumerable<string> Validate()
    {
        if (nums is null || nums.Count != 6)
            yield return $"nums: a dice has six faces, this one has {nums?.Count ?? 0}";
        else if (nums.Any(n => n < 1 || n > 6))
            yield return "nums: every face value must be 1 to 6";
        if (string.IsNullOrWhiteSpace(diceReligionNameCH)) yield return "diceReligionNameCH: a dice needs a shown name";
        if (string.IsNullOrWhiteSpace(diceIcon)) yield return "diceIcon: a dice needs an icon key";
        // A colour written without "a" reads as fully transparent, which would hide the cube's faces.
        if (diceColor.a <= 0) yield return "diceColor: alpha is 0, the dice would be invisible (write r, g, b and a)";
        foreach (var problem in sideEffects.Validate()) yield return problem;
    }
}
