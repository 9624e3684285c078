using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Rendering;

namespace Rollbound.Game;

/// <summary>The flat shadow under a combatant's feet, sized from its sprite.</summary>
public sealed class CharacterShadow : Component
{
    public const string TemplateKey = "prefab/characterShadow";

    public SpriteRenderer shadowSpriteRenderer = null!;

    /// <summary>A shadow at the feet of <paramref name="owner"/>.</summary>
    public static CharacterShadow? NewCharacterShadow(SceneObject owner)
    {
        var made = owner.host.templates.Instantiate(TemplateKey, owner) ?? CreateTemplate(owner);
        made.localPosition = Vector3.Zero;
        return made.GetComponent<CharacterShadow>();
    }

    public void SetSpriteRenderer(SpriteRenderer spriteRenderer) => SetSize((spriteRenderer.sprite?.width ?? 0) / 100f);

    public void SetSize(float size) => shadowSpriteRenderer.sceneObject.localScale = new Vector3(1.2f * size, 0.4f * size, 0);

    public static SceneObject CreateTemplate(SceneObject? parent)
    {
        var root = new SceneObject("characterShadow", parent);
        var renderer = new SceneObject("shadow", root).AddComponent<SpriteRenderer>();
        var sprite = UiStyle.Art("ui/shadow");
        renderer.sprite = sprite;
        renderer.color = sprite == null ? Color.clear : new Color(0, 0, 0, 0.35f);
        // The root makes the shadow picture one unit wide, so the renderer's scale is the shadow's width in world units.
        if (sprite != null) root.localScale = new Vector3(1f / sprite.worldSize.X);
        renderer.sortingOrder = -60;
        root.AddComponent<CharacterShadow>().shadowSpriteRenderer = renderer;
        return root;
    }
}
