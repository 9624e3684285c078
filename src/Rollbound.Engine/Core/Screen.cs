namespace Rollbound.Engine.Core;

/// <summary>The virtual screen every interface position is measured in; the window scales it to fit.</summary>
public static class Screen
{
    public const float width = 1920f;
    public const float height = 1080f;
}
