using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Rollbound.Window.Tests;

/// <summary>
/// Finds an X display for the window tests: the one in DISPLAY, or a virtual one started here with Xvfb when there
/// is none. Says why not when neither is possible, so the tests are skipped with that message instead of failing.
/// </summary>
internal static partial class TestDisplay
{
    private static Process? xvfb;

    /// <summary>Why no window can be opened, or null when a display is there or can be started.</summary>
    public static string? unavailableReason =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || FindProgram("Xvfb") != null
            ? null
            : "No X display: DISPLAY is not set and Xvfb is not installed. Install xvfb (or run ./scripts/test.sh) to run the window tests.";

    /// <summary>Makes sure DISPLAY names a running display, starting Xvfb when needed.</summary>
    public static void Prepare()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        var program = FindProgram("Xvfb") ?? throw new InvalidOperationException(unavailableReason);
        var number = Enumerable.Range(90, 100).First(n => !File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}"));
        xvfb = Process.Start(new ProcessStartInfo(program, $":{number} -screen 0 1920x1080x24 -nolisten tcp")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        })!;
        xvfb.BeginErrorReadLine();
        xvfb.BeginOutputReadLine();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
        var socket = $"/tmp/.X11-unix/X{number}";
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!File.Exists(socket) && DateTime.UtcNow < deadline) Thread.Sleep(50);
        // Native code (raylib's window library) reads the process environment, not .NET's copy of it.
        Environment.SetEnvironmentVariable("DISPLAY", $":{number}");
        setenv("DISPLAY", $":{number}", 1);
    }

    public static void Stop()
    {
        if (xvfb is not { HasExited: false } running) return;
        running.Kill();
        running.WaitForExit(2000);
    }

    public static string? FindProgram(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, name)).FirstOrDefault(File.Exists);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}

/// <summary>A test that opens the real window; skipped, saying why, where no display can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (TestDisplay.unavailableReason is { } reason) Skip = reason;
    }
}

/// <summary>
/// A window test that moves the real pointer with xdotool, over a table of cases; skipped, saying why, where
/// there is no display or no xdotool.
/// </summary>
public sealed class PointerTheoryAttribute : TheoryAttribute
{
    public PointerTheoryAttribute()
    {
        if (TestDisplay.unavailableReason is { } reason) Skip = reason;
        else if (TestDisplay.FindProgram("xdotool") == null)
            Skip = "xdotool is not installed: the pointer tests drive the real X pointer with it. Install xdotool (or run ./scripts/test.sh).";
    }
}

/// <summary>A window test that needs xdotool (to drive the pointer, or to find a process's window); skipped like <see cref="PointerTheoryAttribute"/>.</summary>
public sealed class PointerFactAttribute : FactAttribute
{
    public PointerFactAttribute()
    {
        if (TestDisplay.unavailableReason is { } reason) Skip = reason;
        else if (TestDisplay.FindProgram("xdotool") == null)
            Skip = "xdotool is not installed: the pointer tests drive the real X pointer with it. Install xdotool (or run ./scripts/test.sh).";
    }
}

/// <summary>A window test over a table of cases; skipped like <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (TestDisplay.unavailableReason is { } reason) Skip = reason;
    }
}
