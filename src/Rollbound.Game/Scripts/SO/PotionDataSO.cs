using System.Text.Json.Serialization;
using Rollbound.Engine.Assets;

namespace Rollbound.Game;

/// <summary>One potion kind; its asset name ("00 health") selects its entry in <see cref="PotionEffects"/>.</summary>
public sealed class PotionDataSO : DataAsset
{
    public enum NeedTargetType
    {
        NoNeed = 0,
        Enemy = 1,
        Player = 2,
    }

    public int index;
    public string key = "";
    public string potionName = "";
    public string potionDesc = "";
    public string potionNameCH = "";
    /// <summary>The effect; "{name}" shows the amount of that name.</summary>
    public string potionDescCH = "";
    /// <summary>The numbers the effect uses, by the names its entry in <see cref="PotionEffects"/> gives.</summary>
    public Dictionary<string, int> amounts = new();
    /// <summary>Sprite key of the flask.</summary>
    [JsonRequired, SpriteKey]
    public string potionIcon = "";
    /// <summary>The shop price on the first level; later levels multiply it.</summary>
    [JsonRequired]
    public int price = 20;
    [JsonRequired]
    public NeedTargetType thisTargetType = NeedTargetType.NoNeed;

    /// <summary>The amount of that name; the loading check has made sure every amount the effect asks for is there.</summary>
    public int Amount(string amount) =>
        amounts.TryGetValue(amount, out var value) ? value : throw new KeyNotFoundException($"{file}: amounts.{amount} is missing");

    /// <summary>The effect, its amounts filled in.</summary>
    public string GetEffectText() => AmountText.Fill(potionDescCH, a => amounts.TryGetValue(a, out var v) ? v : null);

    public string GetDesc() => potionNameCH + "\n" + GetEffectText();

    public override IEnumerable<string> Validate()
    {
        if (string.IsNullOrWhiteSpace(potionNameCH)) yield return "potionNameCH: a potion needs a shown name";
        if (string.IsNullOrWhiteSpace(potionDescCH)) yield return "potionDescCH: a potion needs an effect text";
        if (string.IsNullOrWhiteSpace(potionIcon)) yield return "potionIcon: a potion needs an icon key";
        if (price <= 0) yield return $"price: {price} must be above 0";
        if (!Enum.IsDefined(thisTargetType)) yield return $"thisTargetType: {(int)thisTargetType} is not a target type";
        if (PotionEffects.Of(name) is not { } effect)
        {
            yield return $"name: '{name}' is not a potion the game knows";
            yield break;
        }
        foreach (var amount in effect.amounts)
            if (!amounts.ContainsKey(amount)) yield return $"amounts.{amount}: is missing; the potion's effect uses it";
        foreach (var amount in amounts.Keys)
            if (!effect.amounts.Contains(amount)) yield return $"amounts.{amount}: is not an amount the potion's effect uses";
        foreach (var shown in AmountText.Names(potionDescCH))
            if (!amounts.ContainsKey(shown)) yield return $"potionDescCH: {{{shown}}} is not an amount of the potion";
    }
}
