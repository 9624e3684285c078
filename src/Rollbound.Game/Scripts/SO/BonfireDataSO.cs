using System.Text.Json.Serialization;
using Rollbound.Engine.Assets;

namespace Rollbound.Game;

/// <summary>
/// One bonfire blessing. Its asset name selects the effect: "00 heal" heals, "01 max life" raises the maximum
/// life; the amounts come from the character, so they grow with the bonfire upgrades.
/// </summary>
public sealed class BonfireDataSO : DataAsset
{
    public const string Heal = "00 heal";
    public const string MaxLife = "01 max life";

    public string key = "";
    public string bonfireName = "";
    public string bonfireDesc = "";
    [JsonRequired]
    public string bonfireNameCH = "";
    public string bonfireDescCH = "";
    [JsonRequired, SpriteKey]
    public string bonfireIcon = "";

    public string GetDesc()
    {
        var character = PlayerCharacterController.instance;
        return name switch
        {
            Heal => string.Format("治疗{0}生命值", character?.bonfireHealValue ?? 0),
            MaxLife => string.Format("提升{0}最大生命值", character?.bonfireGetMaxLifeValue ?? 0),
            _ => "",
        };
    }

    public override IEnumerable<string> Validate()
    {
        if (string.IsNullOrWhiteSpace(bonfireNameCH)) yield return "bonfireNameCH: a blessing needs a shown name";
        if (string.IsNullOrWhiteSpace(bonfireIcon)) yield return "bonfireIcon: a blessing needs an icon key";
    }
}
