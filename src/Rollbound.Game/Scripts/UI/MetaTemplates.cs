using Rollbound.Engine.Core;

namespace Rollbound.Game;

/// <summary>The templates of the meta progression: the upgrade tree's road line and the notice of a target reached.</summary>
public static class MetaTemplates
{
    public static void Register(Templates templates)
    {
        templates.Register(UpgradePanel.RoadLineKey, UpgradePanel.CreateRoadLineTemplate);
        templates.Register(TargetCompletedEffectContainer.TemplateKey, TargetCompletedEffectContainer.CreateTemplate);
    }
}
