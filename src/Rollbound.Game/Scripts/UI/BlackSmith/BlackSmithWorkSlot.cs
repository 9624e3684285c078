using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.Tweens;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// A work slot of the blacksmith or the novice blacksmith: a card dragged onto it gets its work. It tells the
/// drag manager while the pointer is over it. A novice slot of a single-use work turns grey once used.
/// </summary>
public sealed class BlackSmithWorkSlot : ContainerBase
{
    public enum WorkType
    {
        Upgrade = 0,
        Fix = 1,
        Sell = 2,
        OneWeaponToTwoDice = 3,
        DuplicateDice = 4,
        PolishWeapon = 5,
        DuplicateWeapon = 6,
        DissolveDice = 7,
    }

    public enum BlacksmithType
    {
        normal = 0,
        novice = 1,
    }

    public static readonly Vector2 SlotSize = new(300, 200);
    public static readonly Color UsedTint = new(0.5f, 0.5f, 0.5f, 1f);

    public WorkType thisWorkType;
    public BlacksmithType thisBlackSmithType;
    public Text contentText = null!;
    public Image containerImage = null!;
    public bool used;

    protected override void OnStart() => ShowSlot();

    public static string Caption(WorkType type) => type switch
    {
        WorkType.Upgrade => "升级审判之器 伤害+2",
        WorkType.Fix => "修复审判之器",
        WorkType.Sell => "出售",
        WorkType.OneWeaponToTwoDice => "将一个审判之器重铸成两个圣骰",
        WorkType.DuplicateDice => "复制一个圣骰",
        WorkType.PolishWeapon => "打磨审判之器 伤害额外+2",
        WorkType.DuplicateWeapon => "复制一把审判之器的一级形态",
        WorkType.DissolveDice => "溶解一个圣骰换成20信仰之金",
        _ => "",
    };

    /// <summary>The caption's box, inside the slot's frame under its drop mark: a long caption shrinks to fit it.</summary>
    public static readonly Vector2 CaptionSize = new(SlotSize.X - 44, 60);

    public void ShowSlot()
    {
        contentText.text = Caption(thisWorkType);
        contentText.fontSize = UiStyle.SmallFontSize;
        PanelLayout.FitText(contentText, CaptionSize.Y, 16f);
    }

    /// <summary>The slot's one work is done: it stops reacting, turns grey, shrinks and shakes.</summary>
    public void Use()
    {
        used = true;
        containerImage.raycastTarget = false;
        containerImage.color = UsedTint;
        transform.TweenScale(0.8f, 0.1f).SetRealTime();
        transform.ShakeRotation(0.15f, 40f, 20, 20f, fadeOut: true).SetRealTime();
        CallLater(0.15f, RotationBack, Engine.Timing.TimeKind.Real);
    }

    /// <summary>
    /// A card dropped on the slot hides the slot's panel under the pointer, so the pointer's leave never comes: the
    /// slot drops its hover growth as it goes, and is its own size when the panel comes back.
    /// </summary>
    protected override void OnDisabled()
    {
        if (used) return;
        // Also replaces a grow still under way, which would otherwise finish on the hidden slot.
        transform.TweenScale(1f, 0f).SetRealTime();
        transform.localScale = Vector3.One;
    }

    public override void OnClickEnter(PointerEvent e)
    {
        if (used) return;
        base.OnClickEnter(e);
        if (thisBlackSmithType == BlacksmithType.normal) DragManager.instance?.ChooseCurrentBlackSmithWorkSlot(this);
        else DragManager.instance?.ChooseNoviceBlacksmithWorkSlot(this);
    }

    public override void OnClickExit(PointerEvent e)
    {
        base.OnClickExit(e);
        if (thisBlackSmithType == BlacksmithType.normal) DragManager.instance?.CancelCurrentBlackSmithWorkSlot();
        else DragManager.instance?.CancelChooseNoviceBlacksmithWorkSlot();
    }

    public static BlackSmithWorkSlot Create(SceneObject parent, WorkType work, BlacksmithType smith)
    {
        var frame = UiStyle.Panel(parent, "blackSmithWorkSlot", SlotSize);
        var ring = UiStyle.Ring(frame.sceneObject, "dropMark", 104, UiStyle.woodDark.WithAlpha(0.5f)).At(0, 30);
        ring.raycastTarget = false;
        var text = UiStyle.DarkText(frame.sceneObject, "contentText", Caption(work), UiStyle.SmallFontSize, CaptionSize).At(0, -54);
        text.raycastTarget = false;
        PanelLayout.FitText(text, CaptionSize.Y, 16f);
        return frame.sceneObject.AddComponent(new BlackSmithWorkSlot
        {
            thisWorkType = work,
            thisBlackSmithType = smith,
            contentText = text,
            containerImage = frame,
        });
    }
}
