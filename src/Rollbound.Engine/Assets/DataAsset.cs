using System.Text.Json.Serialization;

namespace Rollbound.Engine.Assets;

/// <summary>
/// Base of every authored data record. The asset's name is its file name without ".json"; other assets
/// refer to it by that name. A record may add checks of its own in <see cref="Validate"/>.
/// <para>
/// What a record refers to is declared in one place, next to its fields, and is checked after everything has
/// loaded: a member typed as another record (or a list of them) is resolved while loading; a text that names
/// an asset carries <see cref="AssetNameAttribute"/>; a sprite or sound key carries <see cref="SpriteKeyAttribute"/>
/// or <see cref="SoundKeyAttribute"/>; names that must first be picked out of a text are listed by overriding
/// <see cref="References"/>. A new kind of record needs nothing more: registering its folder gets it checked.
/// </para>
/// <para>
/// A member marked <see cref="JsonRequiredAttribute"/> must be written in the file: leaving it out is an error
/// naming the field, never a silent default.
/// </para>
/// </summary>
public abstract class DataAsset
{
    [JsonIgnore]
    public string name { get; internal set; } = "";

    /// <summary>The file the record was read from, relative to the content root ("diceDataSOs/00 normal.json").</summary>
    [JsonIgnore]
    public string file { get; internal set; } = "";

    /// <summary>Problems with this record as "field: what is wrong"; empty when it is sound.</summary>
    public virtual IEnumerable<string> Validate() => [];

    /// <summary>Names this record uses that the member marks cannot express (names joined in one text, say).</summary>
    public virtual IEnumerable<AssetReference> References() => [];

    public override string ToString() => $"{GetType().Name}({name})";
}
