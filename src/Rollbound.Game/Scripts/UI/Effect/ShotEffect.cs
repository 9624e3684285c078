using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.Tweens;
using Rollbound.Engine.UI;
using Rollbound.Game.Art;

namespace Rollbound.Game;

/// <summary>
/// A shot of a ranged weapon: an arrow, bolt or ball that flies from the player to its target on the effect
/// canvas and is gone when it gets there. The blow itself lands at once; the shot only shows where it came from.
/// </summary>
public sealed class ShotEffect : Component
{
    public const float FlightSeconds = 0.12f;

    /// <summary>The weapons that shoot from where the player stands instead of running in.</summary>
    public static bool Shoots(WeaponDataSO.WeaponName weapon) => weapon is WeaponDataSO.WeaponName.bow
        or WeaponDataSO.WeaponName.crossbow or WeaponDataSO.WeaponName.flintlock or WeaponDataSO.WeaponName.shuriken;

    /// <summary>A shot from one world point to another; none without an effect canvas.</summary>
    public static ShotEffect? Fire(WeaponDataSO.WeaponName weapon, Vector3 fromWorld, Vector3 toWorld)
    {
        var canvas = EffectCanvas.instance;
        if (canvas == null) return null;
        var from = BattleFeel.Screen(fromWorld);
        var to = BattleFeel.Screen(toWorld);
        var ball = weapon == WeaponDataSO.WeaponName.flintlock;
        var image = ball
            ? Ui.Image(canvas.sceneObject, "shot", new Vector2(26, 26), UiStyle.Art("ui/disc"), ArtPalette.ink)
            : Ui.Image(canvas.sceneObject, "shot", new Vector2(130, 32), UiStyle.Art(InterfaceArt.ShotArrowKey));
        image.raycastTarget = false;
        var o = image.sceneObject;
        o.position = new Vector3(from, 0);
        var along = to - from;
        o.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(along.Y, along.X));
        var shot = o.AddComponent<ShotEffect>();
        o.TweenPosition(new Vector3(to, 0), FlightSeconds).SetRealTime().OnComplete(() => SceneObject.Destroy(o));
        // However the tween ends, the shot never outlives its flight by long.
        SceneObject.Destroy(o, FlightSeconds + 0.3f);
        return shot;
    }
}
