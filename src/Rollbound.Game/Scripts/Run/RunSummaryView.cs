using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.Text;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// A run's summary for the run-end panels, on parchment: the numbers on the left (with the seed and its copy
/// button), and the three plots beside them, each under its caption. One call puts it into a panel.
/// </summary>
public static class RunSummaryView
{
    /// <summary>The caption names the two lines in their own colours.</summary>
    public static readonly string LifeAndGoldCaption =
        $"<color={Tag(Art.ArtPalette.red)}>生命</color> 与 <color={Tag(Art.ArtPalette.goldDark)}>金币</color>";
    public const string DamageCaption = "每场战斗的伤害";
    public const string CardTypesCaption = "打出的牌型";

    public static readonly Vector2 Size = new(1640, 520);
    /// <summary>The frame of a run-end panel that holds the summary, with room for a title and a button.</summary>
    public static readonly Vector2 PanelSize = new(1760, 780);
    public const int PlotWidth = 400;
    public const int PlotHeight = 250;
    public const float PlotFontSize = 25f;

    /// <summary>
    /// Puts the finished run's summary and plots where a run-end panel shows its totals text, carrying that text
    /// over; without a finished run the panel keeps its text alone.
    /// </summary>
    public static SceneObject? ShowOn(Text totals)
    {
        var run = RunRecorder.lastFinished;
        if (run == null || RunRecorder.instance?.record != run) return null;
        totals.sceneObject.SetActive(false);
        // The run is over: the bars of the map make room for the wide summary.
        OverCanvas.instance?.HideMoneyPanelAndBackpackPanel();
        GameCanvas.instance?.HideMapCharacterDataPanel();
        var view = Create(totals.sceneObject.parent!, run, totals.text);
        view.localPosition = new Vector3(0, -10, 0);
        return view;
    }

    private static string Tag(Color c) => $"#{c.R8:X2}{c.G8:X2}{c.B8:X2}";

    /// <summary>
    /// The summary of <paramref name="run"/>, centred on the parent's origin; returns its root. A panel with its
    /// own totals passes them as <paramref name="totals"/>; the record's further lines follow them.
    /// </summary>
    public static SceneObject Create(SceneObject parent, RunRecord run, string? totals = null)
    {
        var root = Ui.Element(parent, "runSummary", Size);
        var left = -Size.X / 2;

        IEnumerable<string> lines = totals == null ? run.SummaryLines() : [totals, .. run.ExtraLines()];
        var numbers = UiStyle.DarkText(root, "summaryText", string.Join("\n", lines), UiStyle.BodyFontSize, new Vector2(340, 440))
            .At(left + 180, 10);
        numbers.alignment = TextAlignment.Left;
        numbers.verticalAlignment = TextVerticalAlignment.Top;
        numbers.lineSpacing = 1.15f;

        var plots = new (string caption, string name, Func<Sprite> draw)[]
        {
            (LifeAndGoldCaption, "plot/lifeAndGold", () => RunPlots.LifeAndGold(run, PlotWidth, PlotHeight, PlotFontSize)),
            (DamageCaption, "plot/damage", () => RunPlots.DamagePerBattle(run, PlotWidth, PlotHeight, PlotFontSize)),
            (CardTypesCaption, "plot/cardTypes", () => RunPlots.CardTypes(run, PlotWidth, PlotHeight, PlotFontSize)),
        };
        for (var i = 0; i < plots.Length; i++)
        {
            var x = left + 420 + PlotWidth / 2f + i * (PlotWidth + 20);
            UiStyle.DarkText(root, "caption" + i, plots[i].caption, UiStyle.BodyFontSize, new Vector2(PlotWidth, 44)).At(x, 160);
            // Drawn when first shown: a headless game never pays for the plots.
            var draw = plots[i].draw;
            var sprite = Sprite.Deferred(plots[i].name, PlotWidth, PlotHeight, () => draw().image);
            var frame = Ui.Image(root, "plotFrame" + i, new Vector2(PlotWidth + 8, PlotHeight + 8), color: UiStyle.woodDark).At(x, -10);
            frame.raycastTarget = false;
            Ui.Image(frame.sceneObject, "plot" + i, new Vector2(PlotWidth, PlotHeight), sprite).raycastTarget = false;
        }
        SeedDisplay.Create(root, new Vector2(left + 420 + 1.5f * PlotWidth + 20, -200), () => run.seed);
        return root;
    }
}
