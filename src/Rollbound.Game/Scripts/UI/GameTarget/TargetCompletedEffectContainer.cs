using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Timing;
using Rollbound.Engine.Tweens;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// The notice of a target reached: an ink plate with gold text high on the screen that drifts up and goes after
/// 3 s. A notice raised under the scene-change cover waits for the cover to open, so it is seen for its whole
/// life; notices up at the same time stand one under the other.
/// </summary>
public sealed class TargetCompletedEffectContainer : Component
{
    public const string TemplateKey = "prefab/ui/targetCompletedEffectContainer";
    public const float LifeSeconds = 3f;
    /// <summary>Upward drift in units per second.</summary>
    public const float MoveSpeed = 10f;
    /// <summary>Just under the top bar: clear of the headings of the reward panels and of the thrown dice.</summary>
    public static readonly Vector2 StartPoint = new(960, 905);
    public static readonly Vector2 Size = new(900, 110);

    public const float StackGap = 12f;

    public Text contentText = null!;
    private bool shown;
    private static readonly List<TargetCompletedEffectContainer> live = new();

    /// <summary>Shows a notice with this text on the effect canvas.</summary>
    public static TargetCompletedEffectContainer? Show(string text)
    {
        var parent = EffectCanvas.instance?.sceneObject;
        var made = (parent != null ? parent.host.templates.Instantiate(TemplateKey, parent) : null) ?? CreateTemplate(parent);
        var notice = made.GetComponent<TargetCompletedEffectContainer>();
        if (notice == null) return null;
        notice.contentText.text = text;
        var below = live.Count(other => other != notice && !other.isDestroyed);
        made.localPosition = new Vector3(StartPoint.X, StartPoint.Y - below * (Size.Y + StackGap), 0);
        return notice;
    }

    protected override void OnCreated()
    {
        live.Add(this);
        transform.localScale = Vector3.Zero;
    }

    protected override void OnDestroyed() => live.Remove(this);

    protected override void OnUpdate()
    {
        if (!shown)
        {
            if (SceneChangeCanvas.instance?.coversScreen == true) return;
            shown = true;
            transform.TweenScale(1f, 0.2f).SetRealTime();
            SceneObject.Destroy(sceneObject, LifeSeconds);
        }
        transform.localPosition += new Vector3(0, MoveSpeed * Time.unscaledDeltaTime, 0);
    }

    public static SceneObject CreateTemplate(SceneObject? parent)
    {
        var root = UiStyle.Plate(parent!, "targetCompletedEffectContainer", Size).sceneObject;
        var text = UiStyle.LightText(root, "contentText", "", UiStyle.HeadingFontSize * 0.75f, Size - new Vector2(40, 10));
        text.color = UiStyle.gold;
        root.AddComponent(new TargetCompletedEffectContainer { contentText = text });
        return root;
    }
}
