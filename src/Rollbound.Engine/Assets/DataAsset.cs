namespace Rollbound.Engine.Assets;

/// <summary>
/// Base of every authored data record. The asset's name is its file name without ".json"; other assets
/// refer to it by that name. A record may add checks of its own in <see cref="Validate"/>.
/// </summary>
public abstract class DataAsset
{
    [System.Text.Json.Serialization.JsonIgnore]
    public string name { get; internal set; } = "";

    /// <summary>Problems with this record as "field: what is wrong"; empty when it is sound.</summary>
    public virtual IEnumerable<string> Validate() => [];

    public override string ToString() => $"{GetType().Name}({name})";
}
