using Rollbound.Engine.Core;

namespace Rollbound.Game;

/// <summary>The templates of a run's road: the map with its roads, the ready panel, the reward panel and the two run-end panels.</summary>
public static class MapTemplates
{
    public static void Register(Templates templates)
    {
        templates.Register(GameCanvas.MapPanelKey, MapPanel.CreateTemplate);
        templates.Register(MapPanel.RoadLineKey, RoomRoadLine.CreateTemplate);
        templates.Register(GameCanvas.FightReadyPanelKey, FightReadyPanel.CreateTemplate);
        templates.Register(GameCanvas.GameWinPanelKey, GameWinPanel.CreateTemplate);
        templates.Register(GameCanvas.GameOverPanelKey, GameOverPanel.CreateTemplate);
        templates.Register(GameCanvas.AdventureWinPanelKey, AdventureWinPanel.CreateTemplate);
    }
}
