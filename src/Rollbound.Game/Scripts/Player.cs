using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.Rendering;

namespace Rollbound.Game;

/// <summary>The player character's body in the battle: its combatant, sprite, shadow and its two text points.</summary>
public sealed class Player : Component
{
    public static Player? instance;

    public CharacterLife characterLife = null!;
    public CharacterShadow? characterShadow;
    public SpriteRenderer playerSpriteRenderer = null!;

    /// <summary>The sprite's texture size in pixels.</summary>
    public float height, width;

    protected override void OnCreated()
    {
        instance = this;
        characterLife = GetComponent<CharacterLife>()!;
    }

    /// <summary>Runs once every object exists, after the character set-up has given the body its picture.</summary>
    protected override void OnStart()
    {
        characterShadow = CharacterShadow.NewCharacterShadow(sceneObject);
        width = playerSpriteRenderer.sprite?.width ?? 0;
        height = playerSpriteRenderer.sprite?.height ?? 0;
        characterShadow?.SetSpriteRenderer(playerSpriteRenderer);
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public static Vector2 ScreenCenterPos() => new(Screen.width * 0.5f, Screen.height * 0.5f);

    /// <summary>The player's world position as the battle camera sees it; the screen centre without a player.</summary>
    public static Vector2 ScreenPlayerPos()
    {
        var camera = MainCam.camera;
        if (instance == null || camera == null) return ScreenCenterPos();
        var screen = camera.WorldToScreenPoint(instance.transform.position);
        return new Vector2(screen.X, screen.Y);
    }
}
