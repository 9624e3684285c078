using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Text;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>A run's seed on a panel, with a small button that copies it to the clipboard.</summary>
public static class SeedDisplay
{
    public const string LabelFormat = "种子：{0}";
    public const string CopyLabel = "复制";
    /// <summary>The copy button's label for a moment after a copy.</summary>
    public const string CopiedLabel = "已复制";
    public const float CopiedSeconds = 1.5f;

    public static string Label(int seed) => string.Format(LabelFormat, RunSeed.Format(seed));

    /// <summary>
    /// Puts the seed on the clipboard; the button says so for a moment, in real time, so it shows on the pause
    /// panel while the game stands still.
    /// </summary>
    public static void Copy(int seed, Button button)
    {
        var host = button.sceneObject.host;
        host.window.clipboardText = RunSeed.Format(seed);
        AudioManager.PlayTargetClip("click2");
        var label = button.sceneObject.Find("Text")?.GetComponent<Text>();
        if (label == null) return;
        label.text = CopiedLabel;
        host.routines.CallLater(button.sceneObject, CopiedSeconds, Engine.Timing.TimeKind.Real, () => label.text = CopyLabel);
    }

    /// <summary>A copy button for a seed.</summary>
    public static Button CopyButton(SceneObject parent, Vector2 size, Func<int> seed)
    {
        Button? button = null;
        button = UiStyle.Button(parent, "copySeedButton", size, CopyLabel, () => Copy(seed(), button!), UiStyle.SmallFontSize);
        return button;
    }

    /// <summary>The seed's text and its copy button, centred on <paramref name="at"/>; returns the text.</summary>
    public static Text Create(SceneObject parent, Vector2 at, Func<int> seed)
    {
        var text = UiStyle.DarkText(parent, "seedText", Label(seed()), UiStyle.BodyFontSize, new Vector2(330, 50)).At(at.X - 70, at.Y);
        text.alignment = TextAlignment.Right;
        CopyButton(parent, new Vector2(120, 58), seed).At(at.X + 175, at.Y);
        return text;
    }
}
