using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Timing;
using Rollbound.Engine.Tweens;

namespace Rollbound.Game;

/// <summary>
/// The base of every pop-up panel: it pops in each time it becomes active and pops out when it closes.
/// Both run in real time, so a panel opened while the game is paused still animates.
/// </summary>
public abstract class PanelBase : Component
{
    public const float PopSeconds = 0.25f;
    public const float ShakeSeconds = 0.5f;
    public const float ShakeStrength = 20f;
    public const int ShakeVibrato = 20;
    public const float ShakeRandomness = 20f;

    /// <summary>The activation handler: every activation pops the panel in.</summary>
    protected override void OnEnabled() => PanelIn();

    public virtual void PanelIn()
    {
        transform.localScale = Vector3.Zero;
        transform.TweenScale(1f, PopSeconds).SetRealTime();
        // With reduced shake a panel still pops in, but without its wobble.
        if (!SettingsManager.reduceScreenShake)
            transform.ShakeRotation(ShakeSeconds, ShakeStrength, ShakeVibrato, ShakeRandomness, fadeOut: true).SetRealTime();
        AudioManager.PlayTargetClip("switch2");
        CallLater(ShakeSeconds, () => transform.localRotation = Quaternion.Identity, TimeKind.Real);
    }

    public virtual void PanelOut() => transform.TweenScale(0f, PopSeconds).SetRealTime();

    /// <summary>Pops the panel out and removes it once the animation is over.</summary>
    public void ClosePanel()
    {
        PanelOut();
        SceneObject.Destroy(sceneObject, PopSeconds);
    }
}
