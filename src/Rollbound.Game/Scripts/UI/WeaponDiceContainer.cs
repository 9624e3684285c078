using System.Numerics;
using Rollbound.Engine.Tweens;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>One dice slot of a battle-row weapon card; it holds the dice cube set into it.</summary>
public sealed class WeaponDiceContainer : ContainerBase
{
    public const float CubeDepth = -1f;
    public const float MoveSeconds = 0.1f;

    /// <summary>The cube lying in the slot; none while the slot is empty.</summary>
    public DiceCube? diceCube;
    /// <summary>A dice entry of the fight panel's row placed here instead of a cube.</summary>
    public DiceContainer? diceContainer;
    public WeaponContainer weaponContainer = null!;

    /// <summary>
    /// Whether a cube lies in the slot. A cube cleared with the round's cubes (the player's death, say) is gone,
    /// so a card whose cubes were cleared holds no dice and does no work with them.
    /// </summary>
    public bool HoldsCube => diceCube != null && !diceCube.sceneObject.isDestroyed;

    /// <summary>The slot takes no hover of its own: the card under it handles the pointer.</summary>
    public override void OnClickEnter(PointerEvent e) { }

    public override void OnClickExit(PointerEvent e) { }

    /// <summary>
    /// Sets a cube into the slot: it moves onto the slot's place on screen, in front of the table, and its dice's
    /// placement effects run.
    /// </summary>
    public void SetDiceCube(DiceCube cube)
    {
        diceCube = cube;
        var screen = transform.position;
        var world = MainCam.camera?.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0)) ?? cube.transform.position;
        var target = new Vector3(world.X, world.Y, CubeDepth);
        cube.transform.position = target;
        // The move also replaces a line-up move the cube may still be making.
        cube.transform.TweenPosition(target, MoveSeconds);
        cube.weaponDiceContainer = this;
        cube.diceSingle.PutInWeaponContainer();
    }
}
