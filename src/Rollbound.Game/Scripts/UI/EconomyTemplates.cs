using System.Numerics;
using Rollbound.Engine.Core;

namespace Rollbound.Game;

/// <summary>
/// The templates of the rooms between fights (shop, blacksmith, bonfire, the event panels, the relic choice and
/// the price tag) and the run's money, relic and potion strips on the over canvas.
/// </summary>
public static class EconomyTemplates
{
    public static void Register(Templates templates)
    {
        templates.Register(GameCanvas.AddRelicPanelKey, AddRelicPanel.CreateTemplate);
        templates.Register(GameCanvas.ShopPanelKey, ShopPanel.CreateTemplate);
        templates.Register(GameCanvas.BlackSmithPanelKey, BlackSmithPanel.CreateTemplate);
        templates.Register(GameCanvas.BonfirePanelKey, BonfirePanel.CreateTemplate);
        templates.Register(PriceContainer.TemplateKey, PriceContainer.CreateTemplate);
        templates.Register(GameCanvas.SpecialEventFolder + "bloodAltarPanel", BloodAltarPanel.CreateTemplate);
        templates.Register(GameCanvas.SpecialEventFolder + "moneyGodPanel", MoneyGodPanel.CreateTemplate);
        templates.Register(GameCanvas.SpecialEventFolder + "rollDiceToGetMoneyPanel", RollDiceToGetMoneyPanel.CreateTemplate);
        templates.Register(GameCanvas.SpecialEventFolder + "addPotionPanel", AddPotionPanel.CreateTemplate);
        foreach (var smithy in NoviceBlacksmithPanel.kinds.Keys)
            templates.Register(GameCanvas.SpecialEventFolder + smithy, parent => NoviceBlacksmithPanel.CreateTemplate(smithy, parent));
    }

    /// <summary>Gold and souls in the upper left corner, the relic strip along the top, the potions in a column under the money.</summary>
    public static void BuildRunStrips(OverCanvas over)
    {
        var root = over.sceneObject;
        over.moneyPanel = MoneyPanel.Create(root, MoneyPanel.ShowType.CoinAndSoul, new Vector2(20, 1060)).sceneObject;
        RelicPanel.Create(root, new Vector2(320, 1030));
        PotionPanel.Create(root, new Vector2(60, 830));
        over.basePanel.SetAsLastSibling();
    }
}
