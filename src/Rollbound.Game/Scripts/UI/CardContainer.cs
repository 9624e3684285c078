using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// An entry that is taken like a button is pressed: on release over itself, so a press that slides off the card
/// takes nothing. Reward, offer, shop, bonfire and event cards are such entries; its key (1 to 3 on an offer)
/// takes it at once.
/// </summary>
public abstract class CardContainer : ContainerBase, IPointerClickHandler
{
    public override void OnPointerDown(PointerEvent e) { }

    public void OnPointerClick(PointerEvent e) => OnClickDown(e);
}
