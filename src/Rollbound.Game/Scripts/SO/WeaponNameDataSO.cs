using System.Text.Json.Serialization;
using Rollbound.Engine.Assets;

namespace Rollbound.Game;

/// <summary>The shown name and library flavour text of one kind of weapon, shared by its rarities.</summary>
public sealed class WeaponNameDataSO : DataAsset
{
    public string weaponName = "";

    /// <summary>The weapon name the player sees.</summary>
    [JsonRequired]
    public string weaponRegilionName = "";

    public string weaponDesc = "";

    /// <summary>Flavour text shown in the library.</summary>
    public string weaponRegolionDesc = "";

    [JsonRequired]
    public WeaponDataSO.WeaponName thisWeaponName;

    public override IEnumerable<string> Validate()
    {
        if (string.IsNullOrWhiteSpace(weaponRegilionName)) yield return "weaponRegilionName: a weapon needs a shown name";
    }
}
