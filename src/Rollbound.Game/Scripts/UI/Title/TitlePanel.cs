using Rollbound.Engine.Core;

namespace Rollbound.Game;

/// <summary>Marks the title panel: the game's name with the start and options buttons.</summary>
public sealed class TitlePanel : Component
{
}
