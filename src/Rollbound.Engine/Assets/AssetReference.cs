namespace Rollbound.Engine.Assets;

/// <summary>
/// One name a data record uses to point at something else: an asset of <see cref="kind"/>, or a key of the
/// resource library <see cref="library"/>. <see cref="field"/> says where in the record it stands ("monsterList[2]").
/// </summary>
public readonly record struct AssetReference(string field, string name, Type? kind = null, string? library = null)
{
    public static AssetReference ToAsset<T>(string field, string name) where T : DataAsset => new(field, name, typeof(T));

    public static AssetReference ToResource(string field, string key, string library) => new(field, key, null, library);
}
