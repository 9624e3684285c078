/*
 * Shows a line of text by activating its scene object and scaling it up from almost nothing, and
 * hides it by shrinking it again and deactivating it when the shrink ends.
 */
using Rollbound.Engine.Core;
using Rollbound.Engine.Tweens;
using TextElement = Rollbound.Engine.UI.Text;

namespace Rollbound.Showcase;

/// <summary>A panel that pops in with a springy scale, gives a shake, and shrinks away again.</summary>
internal sealed class ResultPanel : Component
{
    public TextElement label = null!;

    public bool shown { get; private set; }

    public void Pop(string text)
    {
        label.text = text;
        shown = true;
        sceneObject.SetActive(true);
        sceneObject.localScale = new System.Numerics.Vector3(0.01f);
        sceneObject.TweenScale(1f, 0.35f).SetEase(Ease.OutBack)
            .OnComplete(() => sceneObject.ShakeRotation(0.45f, 7f, 14));
    }

    public void Hide()
    {
        // Does nothing before the first Pop or when already hidden, so callers may hide without
        // checking.
        if (!shown) return;
        shown = false;
        sceneObject.TweenScale(0.01f, 0.15f).SetEase(Ease.InQuad).OnComplete(() => sceneObject.SetActive(false));
    }
}
