using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;

namespace Rollbound.Engine.Tweens;

/// <summary>Something with a colour that can be animated (images, texts, sprites).</summary>
public interface IHasColor
{
    Color color { get; set; }
}
