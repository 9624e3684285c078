namespace Rollbound.Engine.Assets;

/// <summary>
/// Marks a text member (or a list of texts) of a data record that names assets of another kind by their asset
/// name. After loading, every name is looked up among the assets of <see cref="kind"/>, and one that does not
/// exist is reported with the file and the field. With a <see cref="separator"/>, one text holds several names.
/// An empty text (or an empty piece between separators) names nothing.
/// A member whose type is the record type itself (or a list of it) needs no mark: it is resolved while loading.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class AssetNameAttribute(Type kind) : Attribute
{
    public readonly Type kind = kind;
    public string? separator { get; init; }
}
