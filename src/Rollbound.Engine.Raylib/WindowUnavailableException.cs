namespace Rollbound.Engine.Raylib;

/// <summary>
/// No window could be opened (no display, no usable graphics driver). The window library cannot be started
/// twice in one process, so <see cref="retryWithoutMultisampling"/> says whether a fresh process asking for
/// a plainer window might still get one.
/// </summary>
public sealed class WindowUnavailableException(string message, bool retryWithoutMultisampling = false) : Exception(message)
{
    public readonly bool retryWithoutMultisampling = retryWithoutMultisampling;
}
