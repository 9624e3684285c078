using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Timing;
using Rollbound.Engine.Tweens;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>The round banner: pops up with the round's name and shrinks away a second later.</summary>
public sealed class RoundPanel : Component
{
    public static RoundPanel? instance;

    public Text roundText = null!;

    protected override void OnCreated()
    {
        instance = this;
        transform.localScale = Vector3.Zero;
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The banner's place across the upper middle of the screen.</summary>
    public static readonly Vector3 HighPosition = new(960, 760, 0);
    /// <summary>Its place while the ready panel is up: under the panel, above the life bars of the monsters in the middle.</summary>
    public static readonly Vector3 UnderReadyPanelPosition = new(960, 636, 0);

    public void ShowRoundText(string text)
    {
        roundText.text = text;
        transform.localPosition = FightReadyPanel.instance is { isActiveAndEnabled: true, closing: false } ? UnderReadyPanelPosition : HighPosition;
        transform.TweenScale(1f, 0.15f);
        CallLater(1f, () => transform.TweenScale(0f, 0.15f), TimeKind.Scaled);
    }

    /// <summary>The banner: a plate across the upper middle of the screen.</summary>
    public static RoundPanel Create(SceneObject parent)
    {
        var root = new SceneObject("roundPanel", parent) { size = new Vector2(520, 110) };
        root.localPosition = HighPosition;
        root.SetActive(false);
        var plate = UiStyle.Plate(root, "plate", root.size);
        plate.raycastTarget = false;
        var text = Ui.Text(root, "roundText", "", UiStyle.HeadingFontSize, root.size, UiStyle.textLight);
        var panel = root.AddComponent<RoundPanel>();
        panel.roundText = text;
        root.SetActive(true);
        return panel;
    }
}
