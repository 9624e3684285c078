using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Text;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>A run's seed on a panel, with a small button that copies it to the clipboard.</summary>
public static class SeedDisplay
{
    public const string LabelFormat = "种子：{0}";
    public const string CopyLabel = "复制";
    public const string CopiedText = "种子已复制";

    public static string Label(int seed) => string.Format(LabelFormat, RunSeed.Format(seed));

    /// <summary>Puts the seed on the clipboard and says so.</summary>
    public static void Copy(int seed)
    {
        GameHost.current.window.clipboardText = RunSeed.Format(seed);
        EventText.AtCentre(CopiedText);
        AudioManager.PlayTargetClip("click2");
    }

    /// <summary>The seed's text and its copy button, centred on <paramref name="at"/>; returns the text.</summary>
    public static Text Create(SceneObject parent, Vector2 at, Func<int> seed)
    {
        var text = UiStyle.DarkText(parent, "seedText", Label(seed()), UiStyle.BodyFontSize, new Vector2(330, 50)).At(at.X - 70, at.Y);
        text.alignment = TextAlignment.Right;
        UiStyle.Button(parent, "copySeedButton", new Vector2(120, 58), CopyLabel, () => Copy(seed()), UiStyle.SmallFontSize)
            .At(at.X + 175, at.Y);
        return text;
    }
}
