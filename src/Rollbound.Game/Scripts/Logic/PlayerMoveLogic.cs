using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Tweens;

namespace Rollbound.Game;

/// <summary>Moves the player's body during one weapon's work: a dash at each attack, then back to rest.</summary>
public sealed class PlayerMoveLogic : Component
{
    public static readonly Vector3 RestingPosition = new(-5, -3.75f, 0);

    public Vector3 idlePos = RestingPosition;
    public Vector3 targetPos;

    public static PlayerMoveLogic NewLogic() => new SceneObject("moveLogic").AddComponent<PlayerMoveLogic>();

    public void SetTargetPos(Vector3 position)
    {
        targetPos = position;
        Player.instance?.transform.TweenPosition(position, 0.1f);
    }

    public void BackToStartPos()
    {
        idlePos = RestingPosition;
        Player.instance?.transform.TweenPosition(idlePos, 0.1f);
        SceneObject.Destroy(sceneObject, 1f);
    }
}
