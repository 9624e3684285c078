using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Tweens;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// The hand a card has just reached ("一对 ：×2"), popping up over the card: the better the hand, the bigger
/// it grows. It stays while the card is on the row in the player's round and goes a second after.
/// </summary>
public sealed class CardTypeEffect : Component
{
    public const string TemplateKey = "prefab/ui/cardTypeEffect";
    public const float PopSeconds = 0.15f;
    public const float LingerSeconds = 1f;
    /// <summary>At the best hand's scale the text is about as wide as a card.</summary>
    public const float FontSize = 34f;

    public Text contentText = null!;
    public Image plate = null!;
    public WeaponContainer? weaponContainer;
    private bool leaving;

    public static CardTypeEffect? NewCardTypeEffect()
    {
        var canvas = EffectCanvas.instance;
        if (canvas == null) return null;
        var made = canvas.sceneObject.host.templates.Instantiate(TemplateKey, canvas.sceneObject) ?? CreateTemplate(canvas.sceneObject);
        return made.GetComponent<CardTypeEffect>();
    }

    public void ShowText(string text)
    {
        contentText.text = text;
        var size = contentText.preferredSize;
        plate.transform.size = new Vector2(size.X + 40, size.Y + 16);
        var scale = weaponContainer == null ? CardTypes.single.effectScale : CardTypes.Of(weaponContainer.thisCardType).effectScale;
        transform.localScale = Vector3.Zero;
        transform.TweenScale(scale, PopSeconds);
        transform.ShakeRotation(PopSeconds, 10f, 5, 10f, fadeOut: true);
    }

    protected override void OnPhysicsStep()
    {
        if (leaving) return;
        var card = weaponContainer;
        var gone = card == null || card.isDestroyed || !card.sceneObject.activeInHierarchy;
        if (!gone && GameManager.instance?.thisGameState == GameManager.GameState.PlayerRound) return;
        leaving = true;
        SceneObject.Destroy(sceneObject, LingerSeconds);
    }

    /// <summary>A gold text with a dark outline on an ink plate.</summary>
    public static SceneObject CreateTemplate(SceneObject? parent)
    {
        var root = new SceneObject("cardTypeEffect", parent);
        root.SetActive(false);
        var plate = UiStyle.Plate(root, "plate", new Vector2(200, 70));
        var text = UiStyle.LightText(root, "contentText", "", FontSize);
        text.color = UiStyle.gold;
        text.outlineColor = UiStyle.ink;
        text.outlineWidth = 3f;
        text.wrap = false;
        text.raycastTarget = false;
        root.AddComponent(new CardTypeEffect { contentText = text, plate = plate });
        root.SetActive(true);
        return root;
    }
}
