using System.Text.Json.Serialization;
using Rollbound.Engine.Assets;

namespace Rollbound.Game;

/// <summary>
/// One relic kind. The asset's name ("02 battle horn") is the relic's name: owning a relic means owning a count
/// of that name. What the relic does is its entry in <see cref="RelicEffects"/>; the numbers that entry uses are
/// the asset's <see cref="amounts"/>, and its text shows them.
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
    /// <summary>The effect for one copy; "{name}" shows the amount of that name.</summary>
    public string relicDescCH = "";
    /// <summary>The numbers the effect uses for one copy, by the names its entry in <see cref="RelicEffects"/> gives.</summary>
    public Dictionary<string, int> amounts = new();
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

    /// <summary>The amount of that name; the loading check has made sure every amount the effect asks for is there.</summary>
    public int Amount(string amount) =>
        amounts.TryGetValue(amount, out var value) ? value : throw new KeyNotFoundException($"{file}: amounts.{amount} is missing");

    /// <summary>The value of a placeholder of the text: an amount, or a number the effect's entry derives from them.</summary>
    public int? ShownValue(string placeholder)
    {
        if (amounts.TryGetValue(placeholder, out var value)) return value;
        foreach (var (shown, derived) in RelicEffects.Of(name)?.shownValues?.Invoke(this) ?? [])
            if (shown == placeholder) return derived;
        return null;
    }

    /// <summary>The effect for one copy, its amounts filled in.</summary>
    public string GetDesc() => AmountText.Fill(relicDescCH, ShownValue);

    /// <summary>The library's text: title, effect, and the flavour line in black.</summary>
    public string GetDescTotal() =>
        relicReligionNameCH + "\n" + GetDesc() + "\n" + "·" + "\n" + "<color=black>" + "「" + relicReligionDescCH + "」" + "</color>";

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
        if (RelicEffects.Of(name) is not { } effect) yield break;
        foreach (var amount in effect.amounts)
            if (!amounts.ContainsKey(amount)) yield return $"amounts.{amount}: is missing; the relic's effect uses it";
        foreach (var amount in amounts.Keys)
            if (!effect.amounts.Contains(amount)) yield return $"amounts.{amount}: is not an amount the relic's effect uses";
        foreach (var shown in AmountText.Names(relicDescCH))
            if (ShownValue(shown) == null) yield return $"relicDescCH: {{{shown}}} is neither an amount of the relic nor a number its effect shows";
    }
}
