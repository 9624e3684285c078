using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.Rendering;
using Rollbound.Engine.Tweens;

namespace Rollbound.Game;

/// <summary>The white cut a weapon's blow leaves on its target, fading as it goes.</summary>
public static class AttackSlash
{
    /// <summary>Width of the cut in world units.</summary>
    public const float WorldWidth = 2f;

    /// <summary>The template: the slash picture in front of the combatants, fading out over most of a second.</summary>
    public static SceneObject CreateTemplate(SceneObject? parent)
    {
        var root = new SceneObject("attackSlash", parent);
        var renderer = root.AddComponent<SpriteRenderer>();
        var sprite = UiStyle.Art("ui/slash");
        renderer.sprite = sprite;
        renderer.color = sprite == null ? Color.clear : new Color(1, 1, 1, 0.9f);
        renderer.sortingOrder = 100;
        if (sprite != null) root.localScale = new Vector3(WorldWidth / sprite.worldSize.X);
        renderer.TweenColor(Color.white.WithAlpha(0), 0.8f);
        return root;
    }
}
