using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Timing;
using Rollbound.Engine.Tweens;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// The base of every list entry that reacts to the pointer: it grows a little under the pointer, clicks when
/// pressed, can shake to refuse, and can carry a pulsing remind mark in its upper right corner.
/// </summary>
public abstract class ContainerBase : Component,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerMoveHandler
{
    public const string RemindMarkEffectKey = "prefab/ui/remindMarkEffect";
    public const float HoverScale = 1.02f;
    public const float HoverSeconds = 0.05f;

    /// <summary>The remind mark shown on the entry, or none.</summary>
    public RemindMarkEffect? remindMarkEffect;

    public virtual void OnPointerEnter(PointerEvent e) => OnClickEnter(e);
    public virtual void OnPointerExit(PointerEvent e) => OnClickExit(e);
    public virtual void OnPointerDown(PointerEvent e) => OnClickDown(e);
    public virtual void OnPointerUp(PointerEvent e) => OnClickUp(e);
    public virtual void OnPointerMove(PointerEvent e) => OnClickMove(e);

    public virtual void OnClickEnter(PointerEvent e)
    {
        transform.TweenScale(HoverScale, HoverSeconds).SetRealTime();
        CallLater(0.5f, RotationBack, TimeKind.Scaled);
    }

    public virtual void OnClickExit(PointerEvent e) => transform.TweenScale(1f, HoverSeconds).SetRealTime();

    public virtual void OnClickDown(PointerEvent e)
    {
        AudioManager.PlayTargetClip("click2");
        HideRemindMark();
    }

    public virtual void OnClickUp(PointerEvent e) { }

    public virtual void OnClickMove(PointerEvent e) { }

    public void RotationBack() => transform.localRotation = Quaternion.Identity;

    /// <summary>A short refusing shake (a purchase that cannot be paid, say).</summary>
    public void Shake() => transform.ShakeRotation(0.15f, 20f, 5, 20f, fadeOut: true).SetRealTime();

    /// <summary>
    /// Shows the remind mark near the upper right corner, or hides it when <paramref name="show"/> is false.
    /// An entry carries one mark at most: showing it again keeps the mark it has.
    /// </summary>
    public void CheckRemindMark(bool show)
    {
        if (!show)
        {
            HideRemindMark();
            return;
        }
        if (remindMarkEffect != null && !remindMarkEffect.sceneObject.isDestroyed) return;
        var size = transform.size;
        var mark = Host.templates.Build(RemindMarkEffectKey, transform);
        mark.localPosition = new Vector3(0.45f * size.X, 0.45f * size.Y, 0);
        remindMarkEffect = mark.GetComponent<RemindMarkEffect>();
    }

    public void HideRemindMark()
    {
        if (remindMarkEffect != null) SceneObject.Destroy(remindMarkEffect.sceneObject);
        remindMarkEffect = null;
    }
}
