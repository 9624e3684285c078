using System.Collections;
using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Timing;
using Rollbound.Engine.Tweens;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// The cover drawn over everything while a scene changes, kept for the whole program. The cover is anchored
/// just off the left edge of the screen: at its full size it covers the screen, at its open size it lies
/// entirely off screen, so closing sweeps it in from the left and opening draws it back.
/// </summary>
public sealed class SceneChangeCanvas : Component
{
    public static readonly Vector2 FullSize = new(3000, 1500);
    public static readonly Vector2 OpenSize = new(100, 1500);
    public const float MaskSeconds = 0.35f;
    public const float FirstOpenDelay = 1f;
    public const float ShowMaskHold = 0.55f;
    /// <summary>The cover's left edge, so that the open cover lies just off screen.</summary>
    public const float LeftEdge = -100f;
    public const float EdgeWidth = 10f;
    public const float EmblemHalfWidth = 300f;

    public static SceneChangeCanvas? instance;

    public Image maskImage = null!;
    /// <summary>The gold line along the cover's leading edge.</summary>
    public Image maskEdge = null!;
    /// <summary>The game's emblem in the middle of the screen, shown while the cover lies under it.</summary>
    public SceneObject emblem = null!;

    protected override void OnCreated()
    {
        if (!ProgramSingleton.Claim(ref instance, this)) return;
        MaskFull();
        CallLater(FirstOpenDelay, MaskOut, TimeKind.Scaled);
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>True while any part of the cover lies over the screen (closed, closing or still opening).</summary>
    public bool coversScreen => LeftEdge + maskImage.transform.size.X > 0.5f;

    /// <summary>Keeps the cover on its anchor while its size animates (tweens run before this hook).</summary>
    protected override void OnAfterFrame() => PlaceCover();

    public void MaskFull()
    {
        maskImage.transform.size = FullSize;
        PlaceCover();
    }

    public void MaskIn()
    {
        maskImage.transform.TweenSize(FullSize, MaskSeconds).SetRealTime();
        AudioManager.PlayTargetClip("scene change");
    }

    public void MaskOut()
    {
        maskImage.transform.TweenSize(OpenSize, MaskSeconds).SetRealTime();
        AudioManager.PlayTargetClip("scene change 2");
    }

    /// <summary>A short cover (fleeing a room, moving on from a reward): close, hold, open.</summary>
    public void ShowMask() => StartRoutine(CoverBriefly());

    private IEnumerator CoverBriefly()
    {
        MaskIn();
        yield return new WaitForSecondsRealtime(ShowMaskHold);
        MaskOut();
    }

    private void PlaceCover()
    {
        var size = maskImage.transform.size;
        maskImage.transform.localPosition = new Vector3(LeftEdge + size.X / 2, Screen.height / 2f, 0);
        maskEdge.transform.localPosition = new Vector3(size.X / 2 - EdgeWidth / 2, 0, 0);
        emblem.SetActive(LeftEdge + size.X >= Screen.width / 2f + EmblemHalfWidth);
    }

    /// <summary>The canvas over every other, with its cover closed.</summary>
    public static SceneChangeCanvas Create()
    {
        var canvas = Ui.Canvas("sceneChangeCanvas", UiStyle.SceneChangeCanvasOrder);
        var cover = Ui.Image(canvas.sceneObject, "maskImage", FullSize, color: UiStyle.mask);
        var edge = Ui.Image(cover.sceneObject, "maskEdge", new Vector2(EdgeWidth, FullSize.Y), color: UiStyle.maskEdge);
        edge.raycastTarget = false;
        var emblem = Ui.Element(canvas.sceneObject, "emblem", new Vector2(2 * EmblemHalfWidth, 300)).At(Screen.width / 2f, Screen.height / 2f);
        var die = UiStyle.Art("dice/face/5");
        if (die != null) Ui.Image(emblem, "die", new Vector2(120, 120), die).At(0, 80).raycastTarget = false;
        var name = UiStyle.LightText(emblem, "name", TitleCanvas.GameName, UiStyle.HeadingFontSize * 1.5f).At(0, -50);
        name.color = UiStyle.gold;
        name.wrap = false;
        return canvas.sceneObject.AddComponent(new SceneChangeCanvas { maskImage = cover, maskEdge = edge, emblem = emblem });
    }
}
