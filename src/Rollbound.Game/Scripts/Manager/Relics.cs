namespace Rollbound.Game;

/// <summary>Relic questions from effect hooks, answered with 0 when the scene has no relic list.</summary>
public static class Relics
{
    public static int Count(string relicName) => RelicManager.instance?.GetRelicCount(relicName) ?? 0;

    /// <summary>True when held, with the count; the hook form "if held".</summary>
    public static bool Count(string relicName, out int count)
    {
        count = Count(relicName);
        return count > 0;
    }
}
