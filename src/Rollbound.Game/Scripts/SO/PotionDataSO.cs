/*
 * Holds the authored data of one potion kind: its texts, icon, price and the target it asks for.
 * GetDesc joins the shown name and effect text, and Validate requires both, so an asset that
 * passes has neither line blank.
 */
using System.Text.Json.Serialization;
using Rollbound.Engine.Assets;

namespace Rollbound.Game;

/// <summary>One potion kind; its asset name ("00 health") selects the effect.</summary>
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
    public string potionDescCH = "";
    /// <summary>Sprite key of the flask.</summary>
    [JsonRequired, SpriteKey]
    public string potionIcon = "";
    /// <summary>The shop price on the first level; later levels multiply it.</summary>
    [JsonRequired]
    public int price = 20;
    /// <summary>
    /// The attribute makes the JSON state a target kind even for NoNeed; the initialiser serves
    /// instances built in code.
    /// </summary>
    [JsonRequired]
    public NeedTargetType thisTargetType = NeedTargetType.NoNeed;

    public string GetDesc() => potionNameCH + "\n" + potionDescCH;

    /// <summary>
    /// The checks are independent, so one full enumeration reports every problem of the asset
    /// rather than stopping at the first.
    /// </summary>
    public override IEnumerable<string> Validate()
    {
        if (string.IsNullOrWhiteSpace(potionNameCH)) yield return "potionNameCH: a potion needs a shown name";
        if (string.IsNullOrWhiteSpace(potionDescCH)) yield return "potionDescCH: a potion needs an effect text";
        if (string.IsNullOrWhiteSpace(potionIcon)) yield return "potionIcon: a potion needs an icon key";
        if (price <= 0) yield return $"price: {price} must be above 0";
        if (!Enum.IsDefined(thisTargetType)) yield return $"thisTargetType: {(int)thisTargetType} is not a target type";
    }
}
