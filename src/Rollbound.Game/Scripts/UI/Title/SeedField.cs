using System.Globalization;
using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Input;
using Rollbound.Engine.Text;
using Rollbound.Engine.Timing;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// The launch panel's seed field: empty, the next run draws a seed of its own; a number or a word typed in gives
/// the run that seed. A click on the field starts typing, Enter, Esc or a click elsewhere ends it; while typing,
/// the game's key shortcuts stay quiet.
/// </summary>
public sealed class SeedField : Component, IPointerClickHandler
{
    public const string LabelText = "种子";
    public const string PlaceholderText = "随机";
    /// <summary>The most characters the field takes, counted as the player sees them (an emoji is one).</summary>
    public const int MaxLength = 16;
    /// <summary>The width the value has inside the box; a longer one is drawn smaller to fit.</summary>
    public const float TextWidth = 180f;
    public const float CaretBlinkSeconds = 0.5f;
    /// <summary>Said under the field when typing runs past its length, so the dropped characters are explained.</summary>
    public const string FullFormat = "种子最多{0}个字符";
    public static string FullText => string.Format(FullFormat, MaxLength);

    public static SeedField? instance;

    public Text valueText = null!;
    public Image box = null!;
    public string text { get; private set; } = "";
    public bool typing { get; private set; }
    /// <summary>When the field last said it is full, in real time: held keys say it once, not once a frame.</summary>
    private float fullSaidAt = float.NegativeInfinity;

    /// <summary>True while any seed field takes the keyboard.</summary>
    public static bool anyTyping => instance is { typing: true, isActiveAndEnabled: true };

    /// <summary>The seed the field stands for, or null for a drawn one.</summary>
    public int? seed => RunSeed.Parse(text);

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    protected override void OnDisabled() => typing = false;

    public void OnPointerClick(PointerEvent e) => typing = true;

    public void SetText(string value)
    {
        var characters = new StringInfo(value);
        text = characters.LengthInTextElements > MaxLength ? characters.SubstringByTextElements(0, MaxLength) : value;
        Show();
    }

    /// <summary>The text without its last character as the player sees it: a whole emoji or accented letter goes at once.</summary>
    private static string WithoutLast(string value)
    {
        var characters = new StringInfo(value);
        return characters.LengthInTextElements <= 1 ? "" : characters.SubstringByTextElements(0, characters.LengthInTextElements - 1);
    }

    protected override void OnUpdate()
    {
        if (typing)
        {
            var typed = Input.inputString;
            if (typed.Length > 0)
            {
                var wanted = text + typed.Trim();
                SetText(wanted);
                if (text != wanted) SayFull();
            }
            if (Input.GetKeyDown(Key.Backspace) && text.Length > 0) SetText(WithoutLast(text));
            if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Escape)
                || (Input.GetMouseButtonDown(0) && !Host.pointerEvents.IsPointerOver(sceneObject)))
                typing = false;
        }
        Show();
    }

    private void SayFull()
    {
        if (Time.unscaledTime - fullSaidAt < EventTextEffect.LifeSeconds) return;
        fullSaidAt = Time.unscaledTime;
        EventText.At(FullText, new Vector2(transform.position.X, transform.position.Y - 70));
    }

    private void Show()
    {
        var caret = typing && (int)(Time.unscaledTime / CaretBlinkSeconds) % 2 == 0 ? "|" : "";
        valueText.text = text.Length == 0 && !typing ? PlaceholderText : text + caret;
        FitText();
        valueText.color = text.Length == 0 && !typing ? UiStyle.woodDark : UiStyle.textDark;
        box.color = typing ? UiStyle.parchmentLight : UiStyle.parchment;
    }

    private string fittedFor = "";

    /// <summary>Draws the value smaller when it would run past the box, measured once per text (with room for the caret).</summary>
    private void FitText()
    {
        if (text == fittedFor) return;
        fittedFor = text;
        valueText.fontSize = UiStyle.BodyFontSize;
        var shown = valueText.text;
        valueText.text = text + "|";
        var width = valueText.preferredSize.X;
        valueText.text = shown;
        if (width > TextWidth) valueText.fontSize = UiStyle.BodyFontSize * TextWidth / width;
    }

    /// <summary>The label and the field, centred on the returned object's position.</summary>
    public static SeedField Create(SceneObject parent)
    {
        var root = Ui.Element(parent, "seedField", new Vector2(280, 70));
        var label = UiStyle.LightText(root, "label", LabelText, UiStyle.BodyFontSize, new Vector2(70, 60)).At(-105, 0);
        label.alignment = TextAlignment.Right;
        var frame = Ui.Image(root, "frame", new Vector2(204, 62), color: UiStyle.woodDark).At(38, 0);
        var box = Ui.Image(frame.sceneObject, "box", new Vector2(196, 54), color: UiStyle.parchment);
        var value = UiStyle.DarkText(box.sceneObject, "valueText", PlaceholderText, UiStyle.BodyFontSize, new Vector2(TextWidth, 54));
        value.wrap = false;
        return root.AddComponent(new SeedField { valueText = value, box = box });
    }
}
