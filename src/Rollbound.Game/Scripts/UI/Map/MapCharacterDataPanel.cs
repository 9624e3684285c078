/*
 * Keeps a life bar, a life text and a portrait in step with the player. OnUpdate compares the
 * player's life with the pair last drawn and calls ShowPanel only when they differ, while the
 * portrait is loaded after a short delay from OnStart. Every lookup of the player or the character
 * may come back null, in which case the panel keeps what it already shows.
 */
using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>The small panel beside the map with the character's picture and life.</summary>
public sealed class MapCharacterDataPanel : Component
{
    public const float CharacterSize = 150f;
    public const float LoadDelay = 0.5f;

    public static MapCharacterDataPanel? instance;

    public Slider lifeSlider = null!;
    public Text lifeText = null!;
    public Image characterImage = null!;

    /// <summary>
    /// The pair last drawn. It starts at (-1, -1) so that an ordinary life such as 20/20 counts as
    /// a change and is drawn on the first update that finds a player.
    /// </summary>
    private (int life, int max) shown = (-1, -1);

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        // A newer panel may already have taken the static reference; only the current holder
        // clears it.
        if (instance == this) instance = null;
    }

    /// <summary>
    /// OnUpdate may have drawn the life before the delay ends, but it never loads the portrait, so
    /// this call is what brings it in.
    /// </summary>
    protected override void OnStart() => CallLater(LoadDelay, () =>
    {
        ShowPanel();
        LoadCharacter();
    });

    /// <summary>The life shown follows the player's whenever it changes (a heal on the map, a reward, a potion).</summary>
    protected override void OnUpdate()
    {
        var player = Player.instance?.characterLife;
        if (player != null && (player.lifeCurrent, player.lifeMax) != shown) ShowPanel();
    }

    public void ShowPanel()
    {
        var player = Player.instance?.characterLife;
        if (player == null) return;
        shown = (player.lifeCurrent, player.lifeMax);
        // The bar is kept to a range of at least 0 to 1 and a value of at least 0, while the text
        // shows the raw numbers: a life of -3 out of 20 gives an empty bar and "-3/20".
        lifeSlider.maxValue = Math.Max(1, player.lifeMax);
        lifeSlider.value = Math.Max(0, player.lifeCurrent);
        lifeText.text = player.lifeCurrent + "/" + player.lifeMax;
    }

    public void LoadCharacter()
    {
        var key = PlayerCharacterController.instance?.currentCharacterDataSO?.icon;
        var sprite = string.IsNullOrEmpty(key) ? null : Host.sprites.Get(key);
        if (sprite == null) return;
        characterImage.sprite = sprite;
        // Create makes the image transparent, so it has to be turned white for the portrait to be
        // seen.
        characterImage.color = Color.white;
        GameEngine.FixImage(characterImage, CharacterSize);
    }

    /// <summary>A dark tray in the lower left corner: the character over its life bar.</summary>
    public static MapCharacterDataPanel Create(SceneObject parent)
    {
        var tray = UiStyle.DarkPanel(parent, "mapCharacterDataPanel", new Vector2(300, 300)).At(190, 200);
        var panel = new MapCharacterDataPanel
        {
            characterImage = Ui.Image(tray.sceneObject, "characterImage", new Vector2(CharacterSize, CharacterSize), color: Color.clear).At(0, 40),
        };
        panel.characterImage.raycastTarget = false;
        var back = UiStyle.Art("ui/lifeBarBack");
        var fill = UiStyle.Art("ui/lifeBarFill");
        // The bar starts full, at 1 of 1, until ShowPanel gives it real numbers.
        panel.lifeSlider = Ui.Slider(tray.sceneObject, "lifeSlider", new Vector2(240, 36), 0, 1, 1, back, fill,
            back == null ? UiStyle.ink : Color.white, fill == null ? UiStyle.alert : Color.white).At(0, -90);
        // The bar only displays life; the player must not be able to drag it.
        panel.lifeSlider.interactable = false;
        panel.lifeText = UiStyle.LightText(panel.lifeSlider.sceneObject, "lifeText", "", UiStyle.SmallFontSize);
        return tray.sceneObject.AddComponent(panel);
    }
}
