using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Rollbound.Engine.Raylib;

/// <summary>
/// Messages for the player drawn across the top of the window with raylib's built-in font, which needs no font
/// file: it still reads when the thing being reported is that the fonts are missing. Each message stays for
/// <see cref="ShowSeconds"/> and then fades.
/// </summary>
internal sealed class NoticeBar
{
    public const double ShowSeconds = 20;
    private const double FadeSeconds = 1;
    private const int FontSize = 20;
    private const int Margin = 12;

    private readonly List<(string text, double since)> notices = new();

    public void Add(string text, double now) => notices.Add((text, now));

    public void Draw(int windowWidth, double now)
    {
        notices.RemoveAll(n => now - n.since > ShowSeconds + FadeSeconds);
        if (notices.Count == 0) return;
        var lines = new List<(string line, float alpha)>();
        foreach (var (text, since) in notices)
        {
            var alpha = (float)Math.Clamp((ShowSeconds + FadeSeconds - (now - since)) / FadeSeconds, 0, 1);
            foreach (var line in TextWrap.Lines(text, windowWidth - 2 * Margin, FontSize)) lines.Add((line, alpha));
        }
        var height = lines.Count * (FontSize + 4) + 2 * Margin;
        var strength = lines.Max(l => l.alpha);
        DrawRectangle(0, 0, windowWidth, height, Fade(new Color(20, 12, 8, 255), 0.85f * strength));
        DrawRectangle(0, height - 3, windowWidth, 3, Fade(new Color(230, 170, 40, 255), strength));
        var y = Margin;
        foreach (var (line, alpha) in lines)
        {
            DrawText(line, Margin, y, FontSize, Fade(new Color(255, 236, 200, 255), alpha));
            y += FontSize + 4;
        }
    }
}
