using System.Text.Json.Serialization;
using Rollbound.Engine.Assets;

namespace Rollbound.Game;

/// <summary>The shown name, text and icon of one status effect, found by its <see cref="key"/>.</summary>
public sealed class BuffDataSO : DataAsset
{
    /// <summary>The eleven status keys, in the order the status panel lists them.</summary>
    public static readonly IReadOnlyList<string> statusKeys = CharacterStatuses.all.Select(s => s.key).ToList();

    [JsonRequired]
    public string key = "";
    public string buffName = "";
    [JsonRequired]
    public string buffNameCH = "";
    public string buffDesc = "";
    public string buffDescCH = "";

    /// <summary>Sprite key of the status icon, e.g. "buff/burn".</summary>
    [JsonRequired, SpriteKey]
    public string buffIcon = "";

    public string GetDesc() => buffNameCH + "\n" + buffDescCH;

    public override IEnumerable<string> Validate()
    {
        if (!statusKeys.Contains(key)) yield return $"key: '{key}' is not one of the status keys";
        if (string.IsNullOrWhiteSpace(buffNameCH)) yield return "buffNameCH: a status needs a shown name";
        if (string.IsNullOrWhiteSpace(buffIcon)) yield return "buffIcon: a status needs an icon key";
    }
}
