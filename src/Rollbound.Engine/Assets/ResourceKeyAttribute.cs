namespace Rollbound.Engine.Assets;

/// <summary>
/// Marks a text member (or a list of texts) of a data record that names a resource made at start-up, found in
/// the library of that <see cref="library"/> name ("sprite", "sound"). After loading, a key the library does
/// not hold is reported with the file and the field. An empty text is a key like any other: it must exist too.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public class ResourceKeyAttribute(string library) : Attribute
{
    public const string Sprites = "sprite";
    public const string Sounds = "sound";

    public readonly string library = library;
}
