using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;

namespace Rollbound.Engine.Tweens;

/// <summary>Something with a volume that can be animated (sound players).</summary>
public interface IHasVolume
{
    float volume { get; set; }
}
