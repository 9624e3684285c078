using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Input;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// Answers "pressed this frame", "released this frame" and "held" for the one pointer the game is played with:
/// a single finger on phones (two fingers at once count as none), the primary mouse button elsewhere.
/// It also owns the keyboard: one key map, in which each key presses a button bound to it with <see cref="Bind"/>
/// (so the key does exactly what a click does), plus the keys of the whole program: Esc closes the panel on top
/// or pauses the game, F1 opens the settings, F11 and Alt+Enter switch full screen.
/// </summary>
public sealed class InputManager : Component
{
    public static InputManager? instance;

    /// <summary>The keys the game answers to, with the names the hints show.</summary>
    public static readonly IReadOnlyDictionary<Key, string> keyNames = new Dictionary<Key, string>
    {
        [Key.Escape] = "Esc",
        [Key.Space] = "空格",
        [Key.R] = "R",
        [Key.Alpha1] = "1",
        [Key.Alpha2] = "2",
        [Key.Alpha3] = "3",
        [Key.Tab] = "Tab",
        [Key.F1] = "F1",
        [Key.F11] = "F11",
    };

    /// <summary>The keys that take the first, second and third card of an offer.</summary>
    public static readonly IReadOnlyList<Key> offerKeys = [Key.Alpha1, Key.Alpha2, Key.Alpha3];

    /// <summary>Read touches instead of the mouse; on when the device runs Android.</summary>
    public bool useTouch = OperatingSystem.IsAndroid();

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public bool ClickDown() => useTouch ? SingleTouchIs(TouchPhase.Began) : Input.GetMouseButtonDown(0);

    public bool ClickUp() => useTouch ? SingleTouchIs(TouchPhase.Ended) : Input.GetMouseButtonUp(0);

    public bool ClickIng() => useTouch ? Input.touchCount == 1 : Input.GetMouseButton(0);

    private static bool SingleTouchIs(TouchPhase phase) => Input.touchCount == 1 && Input.GetTouch(0).phase == phase;

    public static string KeyName(Key key) => keyNames.TryGetValue(key, out var name) ? name : key.ToString();

    /// <summary>
    /// Makes <paramref name="key"/> press <paramref name="button"/> while it is shown and usable; its hover text
    /// names the key. For the program's own keys (Esc, F1) the binding only names the key: they act everywhere.
    /// </summary>
    public static KeyShortcut Bind(Button button, Key key) =>
        button.sceneObject.AddComponent(new KeyShortcut
        {
            key = key,
            press = button.Click,
            usable = () => button.interactable && button.isActiveAndEnabled,
        });

    /// <summary>Makes <paramref name="key"/> take an offer's card as a click on it would; the card wears the key's badge.</summary>
    public static KeyShortcut BindEntry(ContainerBase entry, Key key)
    {
        var badge = UiStyle.Plate(entry.sceneObject, "keyBadge", new Vector2(52, 52));
        var half = entry.sceneObject.size / 2;
        badge.sceneObject.localPosition = new Vector3(-half.X + 30, half.Y - 30, 0);
        UiStyle.LightText(badge.sceneObject, "keyText", KeyName(key), UiStyle.BodyFontSize, new Vector2(52, 52));
        return entry.sceneObject.AddComponent(new KeyShortcut
        {
            key = key,
            press = () => entry.OnClickDown(PointerEvent.PressOn(entry.sceneObject)),
            hint = false,
        });
    }

    /// <summary>Keys 1 to 3 take the first to third card of an offer.</summary>
    public static void BindOffers<T>(IReadOnlyList<T> entries) where T : ContainerBase
    {
        for (var i = 0; i < entries.Count && i < offerKeys.Count; i++) BindEntry(entries[i], offerKeys[i]);
    }

    // ---------------------------------------------------------------- the keyboard

    protected override void OnUpdate()
    {
        var alt = Input.GetKey(Key.LeftAlt) || Input.GetKey(Key.RightAlt);
        if (Input.GetKeyDown(Key.F11) || (alt && Input.GetKeyDown(Key.Enter)))
        {
            SettingsManager.instance?.ToggleFullScreen();
            return;
        }
        // Typing a seed: the keys are letters, not shortcuts.
        if (SeedField.anyTyping) return;
        // Under the scene-change cover the player cannot see what a shortcut would press, and the pointer is
        // held off by the cover too: the keys wait until it opens.
        if (SceneChangeCanvas.instance is { coversScreen: true }) return;
        if (Input.GetKeyDown(Key.F1))
        {
            SettingsPanel.Open();
            return;
        }
        if (Input.GetKeyDown(Key.Escape))
        {
            PressEscape();
            return;
        }
        foreach (var key in keyNames.Keys)
            if (key != Key.Escape && Input.GetKeyDown(key) && PressBound(key)) return;
    }

    /// <summary>Closes the panel on top; with none open, pauses the game (in the game scene).</summary>
    public void PressEscape()
    {
        var top = EscapeClosable.Top(Host);
        if (top != null)
        {
            // Closed at once for the keyboard, though its pop-out still plays.
            top.enabled = false;
            top.close();
            return;
        }
        OverCanvas.instance?.PauseButtonClick();
    }

    /// <summary>Presses the newest usable button bound to the key; on an open panel only that panel's buttons count.</summary>
    public bool PressBound(Key key)
    {
        var top = EscapeClosable.Top(Host)?.sceneObject;
        var shortcut = Host.graph.FindObjectsOfType<KeyShortcut>()
            .Where(s => s.key == key && s.canPress && (top == null || IsInside(s.sceneObject, top)))
            .MaxBy(s => s.order);
        if (shortcut == null) return false;
        shortcut.press();
        return true;
    }

    private static bool IsInside(SceneObject element, SceneObject root)
    {
        for (var o = element; o != null; o = o.parent)
            if (o == root) return true;
        return false;
    }
}
