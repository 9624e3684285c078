using Rollbound.Engine.Graphics;

namespace Rollbound.Engine.Hosting;

/// <summary>The running host's pictures, for code with no object at hand; none when no host runs.</summary>
public static class Sprites
{
    public static Sprite? Get(string key) => GameHost.hasCurrent ? GameHost.current.sprites.Get(key) : null;
}
