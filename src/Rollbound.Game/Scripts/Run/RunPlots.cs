using Rollbound.Engine.Graphics;
using Rollbound.Engine.Text;
using Rollbound.Game.Art;
using SkiaSharp;
using Plot = ScottPlot.Plot;
using PlotColor = ScottPlot.Color;

namespace Rollbound.Game;

/// <summary>
/// The run's plots, drawn with the plotting library into pictures the interface shows like any other: life and
/// gold after each room, the damage dealt in each battle, and how often each card type worked, the best one in
/// gold. They wear the panels' look (parchment, ink, wood and gold); titles are the panel's own texts, so the
/// pictures hold only numbers and the card types' names.
/// </summary>
public static class RunPlots
{
    public const int Width = 560;
    public const int Height = 300;
    public const float FontSize = 15f;

    /// <summary>The font the plots' Chinese labels are drawn with, registered with the plotting library once.</summary>
    private const string PlotFontName = "Rollbound Plot CJK";

    private static readonly Lazy<string?> plotFont = new(RegisterFont);

    private static string? RegisterFont()
    {
        var cjk = FontLocator.Locate().overrideFont ?? FontLocator.Locate().cjk;
        if (cjk == null) return null;
        try
        {
            ScottPlot.Fonts.AddFontFile(PlotFontName, cjk.path, bold: false, italic: false);
            return PlotFontName;
        }
        catch (Exception e) when (e is IOException or ArgumentException or InvalidOperationException)
        {
            return null;
        }
    }

    private static PlotColor Of(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    private static Plot Styled(float fontSize)
    {
        var plot = new Plot();
        plot.FigureBackground.Color = Of(ArtPalette.parchmentLight);
        plot.DataBackground.Color = Of(ArtPalette.parchment);
        plot.Axes.Color(Of(ArtPalette.ink));
        plot.Grid.MajorLineColor = Of(ArtPalette.parchmentDark);
        if (plotFont.Value is { } font) plot.Font.Set(font);
        // Counts, life and gold are whole numbers: no ticks between them.
        plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic { IntegerTicksOnly = true };
        plot.Axes.Right.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic { IntegerTicksOnly = true };
        foreach (var axis in plot.Axes.GetAxes())
        {
            axis.TickLabelStyle.FontSize = fontSize;
            axis.FrameLineStyle.Width = 2;
        }
        // Chinese names sit higher in their line than numbers: a little more room under the axis.
        plot.Axes.Bottom.TickLabelStyle.OffsetY = fontSize * 0.25f;
        // Room over the data for the top value's label and right of it for the last name, so neither is cut.
        plot.Axes.Top.MinimumSize = fontSize * 0.9f;
        plot.Axes.Right.MinimumSize = fontSize * 1.2f;
        return plot;
    }

    /// <summary>About how wide a label is drawn: a Chinese character a full font size, a digit or sign a little over half.</summary>
    public static float LabelWidth(string label, float fontSize) =>
        label.Sum(c => c > 0x2E80 ? fontSize : fontSize * 0.62f);

    /// <summary>About how much of a plot's width its data takes: the rest is the axes' labels.</summary>
    private static float DataWidth(int width, float fontSize) => Math.Max(1f, width - 5.5f * fontSize);

    /// <summary>
    /// The places along the bottom axis to label, of <paramref name="count"/> in a row, spaced so that their labels
    /// (with a gap) never meet: the first always, then every so many, and the last when it has room of its own
    /// (otherwise it takes the place of the label before it).
    /// </summary>
    public static int[] SpacedTicks(IReadOnlyList<string> labels, int width, float fontSize)
    {
        var count = labels.Count;
        if (count == 0) return [];
        var widest = labels.Max(l => LabelWidth(l, fontSize)) + fontSize * 0.8f;
        var perPlace = DataWidth(width, fontSize) / Math.Max(1, count);
        var every = Math.Max(1, (int)MathF.Ceiling(widest / perPlace));
        var shown = Enumerable.Range(0, count).Where(i => i % every == 0).ToList();
        var last = count - 1;
        if (shown[^1] != last)
        {
            if (shown.Count > 1 && last - shown[^1] < every) shown[^1] = last;
            else shown.Add(last);
        }
        return shown.ToArray();
    }

    /// <summary>Life (red, left axis) and gold (gold, right axis) at the start and after each room.</summary>
    public static Sprite LifeAndGold(RunRecord run, int width = Width, int height = Height, float fontSize = FontSize)
    {
        var plot = Styled(fontSize);
        var points = run.rooms.Count > 0 ? run.rooms : [new RunRecord.RoomPoint("0", 0, 0, 0)];
        var xs = Enumerable.Range(0, points.Count).Select(i => (double)i).ToArray();
        Line(plot, xs, points.Select(p => (double)p.life).ToArray(), ArtPalette.red);
        var gold = Line(plot, xs, points.Select(p => (double)p.gold).ToArray(), ArtPalette.goldDark);
        gold.Axes.YAxis = plot.Axes.Right;
        plot.Axes.Left.TickLabelStyle.ForeColor = Of(ArtPalette.red);
        plot.Axes.Right.TickLabelStyle.ForeColor = Of(ArtPalette.goldDark);
        var shown = SpacedTicks(points.Select(p => p.label).ToList(), width, fontSize);
        plot.Axes.Bottom.SetTicks(shown.Select(i => (double)i).ToArray(), shown.Select(i => points[i].label).ToArray());
        plot.Axes.Margins(0.05, 0.1);
        // Both from 0, so a fall of life or a pile of gold reads at its true size.
        var lifeTop = Math.Max(10, points.Max(p => Math.Max(p.life, p.lifeMax)));
        var goldTop = Math.Max(10, points.Max(p => p.gold));
        plot.Axes.SetLimitsY(0, lifeTop * 1.1, plot.Axes.Left);
        plot.Axes.SetLimitsY(0, goldTop * 1.1, plot.Axes.Right);
        plot.Axes.SetLimitsX(-0.3, Math.Max(1, points.Count - 1) + 0.3);
        return Render(plot, "plot/lifeAndGold", width, height);
    }

    /// <summary>The damage dealt in each battle, one wooden bar per battle.</summary>
    public static Sprite DamagePerBattle(RunRecord run, int width = Width, int height = Height, float fontSize = FontSize)
    {
        var plot = Styled(fontSize);
        var values = run.battleDamage.Count > 0 ? run.battleDamage.Select(d => (double)d).ToArray() : [0.0];
        var bars = plot.Add.Bars(values);
        var most = values.Max();
        foreach (var bar in bars.Bars) StyleBar(bar, bar.Value >= most && most > 0 ? ArtPalette.red : ArtPalette.wood);
        var shown = SpacedTicks(Enumerable.Range(1, values.Length).Select(n => n.ToString()).ToList(), width, fontSize);
        plot.Axes.Bottom.SetTicks(shown.Select(i => (double)i).ToArray(), shown.Select(i => (i + 1).ToString()).ToArray());
        FromZero(plot, most);
        return Render(plot, "plot/damage", width, height);
    }

    /// <summary>How often each card type that worked did so; the best one stands out in gold.</summary>
    public static Sprite CardTypes(RunRecord run, int width = Width, int height = Height, float fontSize = FontSize)
    {
        var plot = Styled(fontSize);
        var types = run.cardTypesPlayed.Keys.OrderBy(t => t).ToList();
        if (types.Count == 0) types.Add(WeaponContainer.CardType.Single);
        var values = types.Select(t => (double)run.cardTypesPlayed.GetValueOrDefault(t)).ToArray();
        var bars = plot.Add.Bars(values);
        for (var i = 0; i < types.Count; i++)
            StyleBar(bars.Bars[i], types[i] == run.bestCardType ? ArtPalette.gold : ArtPalette.Rarity(Math.Min(5, ((int)types[i] + 1) / 2)));
        var positions = Enumerable.Range(0, types.Count).Select(i => (double)i).ToArray();
        plot.Axes.Bottom.SetTicks(positions, CardTypeLabels(plot, types.Select(RunRecord.CardTypeName).ToList(), width, fontSize));
        FromZero(plot, values.Max());
        return Render(plot, "plot/cardTypes", width, height);
    }

    /// <summary>
    /// Every card type is named under its bar. Names too wide to stand side by side take two rows (every other
    /// name a line lower); too wide even so, they are drawn smaller until they fit.
    /// </summary>
    private static string[] CardTypeLabels(Plot plot, List<string> names, int width, float fontSize)
    {
        var perPlace = DataWidth(width, fontSize) / Math.Max(1, names.Count);
        var widest = names.Max(n => LabelWidth(n, fontSize)) + fontSize * 0.5f;
        if (widest <= perPlace) return names.ToArray();
        var shrink = MathF.Min(1f, 2f * perPlace / widest);
        plot.Axes.Bottom.TickLabelStyle.FontSize = MathF.Max(10f, fontSize * shrink);
        return names.Select((n, i) => i % 2 == 1 ? "\n" + n : n).ToArray();
    }

    /// <summary>Bars stand on 0; with nothing but zeros the axis still runs from 0 up, not around 0 into negatives.</summary>
    private static void FromZero(Plot plot, double most)
    {
        plot.Axes.Margins(bottom: 0);
        if (most <= 0) plot.Axes.SetLimitsY(0, 1.2);
    }

    /// <summary>A line of points in the plots' stroke and marker size.</summary>
    private static ScottPlot.Plottables.Scatter Line(Plot plot, double[] xs, double[] ys, Color color)
    {
        var line = plot.Add.Scatter(xs, ys);
        line.Color = Of(color);
        line.LineWidth = 3;
        line.MarkerSize = 7;
        return line;
    }

    /// <summary>A bar filled with its colour, edged in dark wood, with the plots' gap between bars.</summary>
    private static void StyleBar(ScottPlot.Bar bar, Color fill)
    {
        bar.FillColor = Of(fill);
        bar.LineColor = Of(ArtPalette.woodDark);
        bar.Size = 0.7;
    }

    /// <summary>Draws a plot into a picture the interface can show.</summary>
    public static Sprite Render(Plot plot, string name, int width = Width, int height = Height)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            plot.Render(canvas, width, height);
        }
        var image = new PixelImage(width, height);
        bitmap.GetPixelSpan().CopyTo(image.pixels);
        image.MarkChanged();
        return new Sprite(name, image);
    }
}
