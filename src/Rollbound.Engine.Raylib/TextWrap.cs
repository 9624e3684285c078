/*
 * Packs words greedily into lines, measuring each longer candidate as the caller enumerates.
 */
using static Raylib_cs.Raylib;
using RaylibColor = Raylib_cs.Color;

namespace Rollbound.Engine.Raylib;

/// <summary>Word wrapping for raylib's built-in font.</summary>
internal static class TextWrap
{
    public static IEnumerable<string> Lines(string text, int width, int fontSize)
    {
        var line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            // An empty line takes any word, so one wider than the limit stays whole and no blank
            // line comes out.
            if (line.Length > 0 && MeasureText(candidate, fontSize) > width)
            {
                yield return line;
                line = word;
            }
            else line = candidate;
        }
        // Text that is empty or only spaces yields no lines.
        if (line.Length > 0) yield return line;
    }
}
