using Rollbound.Engine.Core;
using Rollbound.Engine.Input;

namespace Rollbound.Engine.UI;

/// <summary>Routes the pointer to interface elements once a frame, right after input is polled.</summary>
public sealed class PointerEventSystem
{
    internal PointerEventSystem() { }

    internal void Process(SceneGraph graph, InputState input) { }
}
