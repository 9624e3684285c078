using System.Text.Json.Serialization;
using Rollbound.Engine.Assets;

namespace Rollbound.Game;

/// <summary>
/// One relic kind. The asset's name ("02 battle horn") is the relic's name: owning a relic means owning a count
/// of that name, and every effect hook asks <see cref="RelicManager"/> for the count by it.
/// </summary>
public sealed class RelicDataSO : DataAsset
{
    public int index;
    public string key = "";
    public string relicName = "";
    public string relicDesc = "";
    /// <summary>The short Chinese name of the debug tooltip.</summary>
    public string relicNameCH = "";
    /// <summary>The Chinese title shown in panels and tooltips.</summary>
    public string relicReligionNameCH = "";
    /// <summary>The effect for one copy, with its numbers.</summary>
    public string relicDescCH = "";
    /// <summary>The flavour line of the library.</summary>
    public string relicReligionDescCH = "";
    /// <summary>Sprite key of the icon.</summary>
    [JsonRequired, SpriteKey]
    public string relicIcon = "";
    /// <summary>The shop price on the first level; later levels multiply it.</summary>
    [JsonRequired]
    public int price = 25;
    /// <summary>The lowest level index on which the relic may be offered.</summary>
    [JsonRequired]
    public int needLevel;

    public string GetDesc() => relicDescCH;

    /// <summary>The library's text: title, effect, and the flavour line in black.</summary>
    public string GetDescTotal() =>
        relicReligionNameCH + "\n" + relicDescCH + "\n" + "·" + "\n" + "<color=black>" + "「" + relicReligionDescCH + "」" + "</color>";

    public override IEnumerable<string> Validate()
    {
        if (!RelicNames.all.Contains(name)) yield return $"name: '{name}' is not a relic the game knows";
        if (string.IsNullOrWhiteSpace(relicReligionNameCH)) yield return "relicReligionNameCH: a relic needs a shown title";
        if (string.IsNullOrWhiteSpace(relicNameCH)) yield return "relicNameCH: a relic needs a Chinese name";
        if (string.IsNullOrWhiteSpace(relicDescCH)) yield return "relicDescCH: a relic needs an effect text";
        if (string.IsNullOrWhiteSpace(relicReligionDescCH)) yield return "relicReligionDescCH: a relic needs a flavour line";
        if (string.IsNullOrWhiteSpace(relicIcon)) yield return "relicIcon: a relic needs an icon key";
        if (price <= 0) yield return $"price: {price} must be above 0";
        if (needLevel is < 0 or > 2) yield return $"needLevel: {needLevel} must be a level index from 0 to 2";
    }
}
