namespace Rollbound.Engine.Assets;

/// <summary>The member names a sprite.</summary>
public sealed class SpriteKeyAttribute() : ResourceKeyAttribute(Sprites);
