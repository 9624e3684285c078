namespace Rollbound.Engine.Assets;

/// <summary>The member names a sound clip.</summary>
public sealed class SoundKeyAttribute() : ResourceKeyAttribute(Sounds);
