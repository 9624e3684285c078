using Rollbound.Engine.Core;

namespace Rollbound.Game;

/// <summary>
/// Marks a panel that Esc closes. The one opened last is on top: Esc closes it, and while it is open only the
/// key shortcuts of its own buttons answer.
/// </summary>
public sealed class EscapeClosable : Component
{
    private static long openings;

    /// <summary>How the panel closes (its own close button's handler).</summary>
    public Action close = () => { };
    public long openedOrder { get; private set; }

    protected override void OnEnabled() => openedOrder = ++openings;

    /// <summary>The open panel on top, or null.</summary>
    public static EscapeClosable? Top(Engine.Hosting.GameHost host) =>
        host.graph.FindObjectsOfType<EscapeClosable>()
            .Where(c => c.isActiveAndEnabled && !c.sceneObject.isDestroyed)
            .MaxBy(c => c.openedOrder);

    /// <summary>Marks <paramref name="panel"/> as closed by Esc through <paramref name="close"/>.</summary>
    public static EscapeClosable Mark(SceneObject panel, Action close) =>
        panel.AddComponent(new EscapeClosable { close = close });
}
