using Rollbound.Engine.Core;

namespace Rollbound.Game;

/// <summary>The templates of the battle screen and of the dice and weapon panels.</summary>
public static class HudTemplates
{
    public static void Register(Templates templates)
    {
        templates.Register(AddDicePanel.TemplateKey, AddDicePanel.CreateTemplate);
        templates.Register(AddWeaponPanel.TemplateKey, AddWeaponPanel.CreateTemplate);
    }
}
