/*
 * Stacks a title, the message wrapped to the window less both margins, and a closing hint down the
 * page; the raylib calls must run between BeginDrawing and EndDrawing.
 */
using static Raylib_cs.Raylib;
using RaylibColor = Raylib_cs.Color;

namespace Rollbound.Engine.Raylib;

/// <summary>A plain page of text drawn with raylib's built-in font: a title and a wrapped message.</summary>
internal static class ErrorScreen
{
    private const int Margin = 40;

    public static void Draw(string title, string message, int windowWidth)
    {
        DrawText(title, Margin, Margin, 32, new RaylibColor(255, 190, 90, 255));
        // The message starts at y = 96, leaving 24 pixels under the 32-pixel title drawn at 40.
        var y = Margin + 56;
        foreach (var paragraph in message.Split('\n'))
        {
            if (paragraph.Length == 0) y += 26;
            foreach (var line in TextWrap.Lines(paragraph, windowWidth - 2 * Margin, 20))
            {
                DrawText(line, Margin, y, 20, new RaylibColor(240, 228, 210, 255));
                y += 26;
            }
        }
        DrawText("Close the window to quit.", Margin, y + 20, 20, new RaylibColor(160, 150, 140, 255));
    }
}
