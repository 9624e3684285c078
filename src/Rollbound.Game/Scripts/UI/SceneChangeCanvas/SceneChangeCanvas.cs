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
/// entirely off screen, so closing sweeps it in from the left and opening draws it back. The program puts it up
/// as soon as its window is open, before there is any scene or any art, so its first wait runs while the game
/// is still being made behind it.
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
    public const string EmblemDieArt = "dice/face/5";
    public const float EmblemDieFadeSeconds = 0.25f;
    /// <summary>
    /// Frames the first scene is drawn under the first cover before it opens. A scene's first frame is a long one
    /// (its art and glyphs go to the screen); an opening begun in the frame that counts it would jump ahead.
    /// </summary>
    public const int SceneFramesBeforeFirstOpen = 2;

    public static SceneChangeCanvas? instance;

    public Image maskImage = null!;
    /// <summary>The gold line along the cover's leading edge.</summary>
    public Image maskEdge = null!;
    /// <summary>The game's emblem in the middle of the screen, shown while the cover lies under it.</summary>
    public SceneObject emblem = null!;
    /// <summary>The die above the game's name; shown once the art is made.</summary>
    public Image emblemDie = null!;

    private int sceneFramesDrawn;
    private int spritesSeen;

    protected override void OnCreated()
    {
        if (!ProgramSingleton.Claim(ref instance, this)) return;
        MaskFull();
        StartRoutine(OpenFirstCover());
    }

    /// <summary>
    /// Opens 1 s of scaled time after the set-up, and never onto an empty screen: put up before any scene, it also
    /// waits until the first scene has been drawn under it (see <see cref="SceneFramesBeforeFirstOpen"/>).
    /// </summary>
    private IEnumerator OpenFirstCover()
    {
        yield return new WaitForSeconds(FirstOpenDelay);
        while (sceneFramesDrawn < SceneFramesBeforeFirstOpen) yield return null;
        MaskOut();
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>True while any part of the cover lies over the screen (closed, closing or still opening).</summary>
    public bool coversScreen => LeftEdge + maskImage.transform.size.X > 0.5f;

    /// <summary>Keeps the cover on its anchor while its size animates (tweens run before this hook).</summary>
    protected override void OnAfterFrame()
    {
        PlaceCover();
        if (sceneFramesDrawn < SceneFramesBeforeFirstOpen && Host.scenes.loadCount > 0) sceneFramesDrawn++;
        if (emblemDie.sprite == null && Host.sprites.count != spritesSeen) ShowEmblemDie();
    }

    /// <summary>Put up before the art is made, the cover fades its die in as soon as the art arrives.</summary>
    private void ShowEmblemDie()
    {
        spritesSeen = Host.sprites.count;
        if (UiStyle.Art(EmblemDieArt) is not { } die) return;
        emblemDie.sprite = die;
        emblemDie.sceneObject.SetActive(true);
        var shown = emblemDie.color;
        emblemDie.color = shown.WithAlpha(0);
        emblemDie.TweenColor(shown, EmblemDieFadeSeconds).SetRealTime();
    }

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
        yield return new WaitForSecondsRealtime(MaskSeconds);
        // Closed and still until it opens: a pause for the memory the run has left behind shows nothing here.
        Host.ScreenHeldStill();
        yield return new WaitForSecondsRealtime(ShowMaskHold - MaskSeconds);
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
        var die = Ui.Image(emblem, "die", new Vector2(120, 120), UiStyle.Art(EmblemDieArt)).At(0, 80);
        die.raycastTarget = false;
        die.sceneObject.SetActive(die.sprite != null);
        var name = UiStyle.LightText(emblem, "name", TitleCanvas.GameName, UiStyle.HeadingFontSize * 1.5f).At(0, -50);
        name.color = UiStyle.gold;
        name.wrap = false;
        return canvas.sceneObject.AddComponent(new SceneChangeCanvas { maskImage = cover, maskEdge = edge, emblem = emblem, emblemDie = die });
    }
}
