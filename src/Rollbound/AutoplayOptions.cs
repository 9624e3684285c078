using System.Globalization;
using Rollbound.Engine.Raylib;
using Rollbound.Game;
using Rollbound.Bots;

namespace Rollbound;

/// <summary>
/// <c>--autoplay [--seed N] [--speed K] [--value-bot]</c>: the built-in bot plays a run in the window through the
/// pointer, K times faster than real time, printing one line per finished room and a last line with the result; the
/// window stays open on the title afterwards until it is closed. With <c>--value-bot</c> it is the bot that plays to
/// win by its own sense of worth instead of the one that draws its choices.
/// </summary>
internal sealed class AutoplayOptions
{
    public const int FramesPerSecond = 60;
    /// <summary>Wall-clock seconds the run-end panel stays for the watcher to read (a key goes on at once).</summary>
    public const float RunEndReadSeconds = 4f;
    public const string Usage = "usage: Rollbound [--autoplay [--seed N] [--speed K] [--value-bot]]   (N a whole number, K from 0.25 to 8)";

    public int seed = Environment.TickCount & 0x7FFFFFFF;
    public float speed = 1;
    public bool valueBot;

    /// <summary>The options, or null without --autoplay; <paramref name="usage"/> is set when the arguments are wrong.</summary>
    public static AutoplayOptions? Parse(string[] args, out string? usage)
    {
        usage = null;
        if (args.Length == 0) return null;
        var options = new AutoplayOptions();
        var autoplay = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--autoplay":
                    autoplay = true;
                    break;
                case "--value-bot":
                    options.valueBot = true;
                    break;
                case "--seed" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed):
                    options.seed = seed;
                    i++;
                    break;
                case "--speed" when i + 1 < args.Length && float.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var speed)
                                    && speed is >= 0.25f and <= 8f:
                    options.speed = speed;
                    i++;
                    break;
                default:
                    usage = Usage;
                    return null;
            }
        }
        if (autoplay) return options;
        usage = Usage;
        return null;
    }

    /// <summary>Frames of 1/60 s of game time each, K of them per 1/60 s of the wall clock, until the window is closed.</summary>
    public void Run(RaylibHost host)
    {
        Console.WriteLine($"autoplay seed={seed} speed={speed.ToString(CultureInfo.InvariantCulture)}{(valueBot ? " value-bot" : "")}");
        var bot = AutoPlayer.Start(seed, line => Console.WriteLine(line), valueBot);
        // Game time runs K times the wall clock here, so the panel's few seconds are K times as many of game time.
        bot.runEndReadSeconds = RunEndReadSeconds * speed;
        var step = speed / FramesPerSecond;
        var announced = false;
        while (!host.closeRequested)
        {
            host.RunFrame(step);
            if (bot.finished && !announced)
            {
                announced = true;
                Console.Out.Flush();
            }
        }
    }
}
