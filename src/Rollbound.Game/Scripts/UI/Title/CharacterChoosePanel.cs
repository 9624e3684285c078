/*
 * Rebuilds a row of character entries, and the chosen character's text and starting kit, from the
 * data assets and the name held in the current save. ShowPanel runs the whole sequence whenever
 * the component is enabled, and each part asks ChosenCharacter again, so they agree on who is
 * shown. Between rebuilds only the frame follows a changed choice, on the physics step; the
 * description and kit wait for the next ShowPanel. The prefab fields hold inactive samples that
 * mark where each row sits, while the visible cards are built anew by the static builder methods.
 */
using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// The character choice on the launch panel: one entry per character in folder order (locked ones black and
/// unnamed), a frame round the chosen one, its description, and the weapons and dice it sets out with.
/// </summary>
public sealed class CharacterChoosePanel : Component
{
    public const string Heading = "选择角色";
    public const string StartWeaponsHeading = "初始武器";
    public const string StartDiceHeading = "初始骰子";
    public static readonly Vector2 EntrySize = new(240, 290);
    public const float EntrySpacing = 270f;
    public static readonly Vector2 StartCardSize = new(170, 190);
    public static readonly Vector2 DiceEntrySize = new(110, 130);

    public static CharacterChoosePanel? instance;

    /// <summary>
    /// Gives the row its parent and centre position only; it is kept inactive and stays out of
    /// containerList.
    /// </summary>
    public CharacterContainer characterContainerPrefab = null!;
    /// <summary>
    /// Same order as Characters(), one entry for each; the frame is placed by searching this list.
    /// </summary>
    public readonly List<CharacterContainer> containerList = new();
    public Image chooseCharacterBox = null!;
    /// <summary>
    /// Set by PlaceChooseBox; null when there are no characters, and the frame is then hidden.
    /// </summary>
    public CharacterContainer? currentCharacterContainer;
    public Text characterDetailText = null!;
    public Text characterNameText = null!;
    public WeaponContainer startWeaponContainerPrefab = null!;
    public readonly List<WeaponContainer> startWeaponContainerList = new();
    public SceneObject diceContainerPrefab = null!;
    public readonly List<SceneObject> diceContainerList = new();

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        // Cleared only if it still points here, so a panel destroyed late does not wipe out its
        // successor.
        if (instance == this) instance = null;
    }

    protected override void OnEnabled() => ShowPanel();

    protected override void OnStart() => ShowDetail();

    /// <summary>
    /// Repeated on the physics step so that the frame follows a new choice or a moved entry without
    /// a rebuild.
    /// </summary>
    protected override void OnPhysicsStep() => PlaceChooseBox();

    /// <summary>Rebuilds the entries, places the frame, and shows the chosen character's description and equipment.</summary>
    public void ShowPanel()
    {
        // Must come before PlaceChooseBox, which looks up the chosen entry in the list filled here
        // and copies its position.
        SpawnCharacterContainers();
        PlaceChooseBox();
        ShowDetail();
        SpawnStartEquipment();
    }

    /// <summary>
    /// The order of this list sets the order of the row, and its first element is the fallback
    /// choice.
    /// </summary>
    public static IReadOnlyList<CharacterDataSO> Characters() =>
        DataAssets.LoadAll<CharacterDataSO>(GameAssetFolders.characterDataSOs);

    private void SpawnCharacterContainers()
    {
        foreach (var old in containerList) SceneObject.Destroy(old.sceneObject);
        // Emptied together with the destroyed objects, so the frame search cannot land on an old
        // entry.
        containerList.Clear();
        var template = characterContainerPrefab.sceneObject;
        template.SetActive(false);
        var characters = Characters();
        for (var i = 0; i < characters.Count; i++)
        {
            var entry = CharacterEntry(template.parent!);
            // Centres the row on the template: three characters stand at -270, 0 and 270 from it,
            // four at -405, -135, 135 and 405.
            entry.sceneObject.localPosition = template.localPosition + new Vector3(EntrySpacing * (i - (characters.Count - 1) / 2f), 0, 0);
            entry.SetCharacterDataSO(characters[i]);
            containerList.Add(entry);
        }
    }

    private void PlaceChooseBox()
    {
        // The frame goes round the character the panel describes: a stored name no character has shows the first.
        var shown = ChosenCharacter();
        currentCharacterContainer = containerList.FirstOrDefault(c => c.characterDataSO == shown);
        chooseCharacterBox.sceneObject.SetActive(currentCharacterContainer != null);
        // World position, because the frame and the entries have different parents and their local
        // positions do not compare.
        if (currentCharacterContainer != null) chooseCharacterBox.transform.position = currentCharacterContainer.transform.position;
    }

    /// <summary>The character the save record names; a name with no asset shows the first character.</summary>
    private CharacterDataSO? ChosenCharacter()
    {
        // Null without a file manager; no name then matches and the first character is used.
        var chosen = GameFileManager.instance?.currentGameFile.currentChoosedCharacter;
        var characters = Characters();
        return characters.FirstOrDefault(c => c.name == chosen) ?? characters.FirstOrDefault();
    }

    private void ShowDetail()
    {
        // Null only when there are no character assets; both texts are then emptied.
        var character = ChosenCharacter();
        characterNameText.text = character?.characterNameCH ?? "";
        characterDetailText.text = character?.GetDesc(PlayerCharacterController.StartingLife(character, PlayerCharacterController.Level)) ?? "";
    }

    private void SpawnStartEquipment()
    {
        // The old kit goes before the character is looked up, so nothing stale remains if there is
        // none.
        foreach (var old in startWeaponContainerList) SceneObject.Destroy(old.sceneObject);
        startWeaponContainerList.Clear();
        foreach (var old in diceContainerList) SceneObject.Destroy(old);
        diceContainerList.Clear();
        startWeaponContainerPrefab.sceneObject.SetActive(false);
        diceContainerPrefab.SetActive(false);
        var character = ChosenCharacter();
        if (character == null) return;

        var weaponOrigin = startWeaponContainerPrefab.sceneObject.localPosition;
        for (var i = 0; i < character.beginWeaponList.Count; i++)
        {
            var card = StartWeaponCard(startWeaponContainerPrefab.sceneObject.parent!);
            // The row grows to the right from the template instead of being centred: with cards
            // 170 wide and a gap of 20, the third starts 380 further on.
            card.sceneObject.localPosition = weaponOrigin + new Vector3(i * (StartCardSize.X + 20), 0, 0);
            var weapon = character.beginWeaponList[i];
            card.view.SetDefinition(weapon);
            // Found by its object name, so it must match the one given in StartWeaponCard.
            var name = card.sceneObject.Find("nameText")!.GetComponent<Text>()!;
            // Falls back to the weapon's own name when it has no name data or that data holds no
            // name.
            name.text = weapon.thisWeaponNameDataSO?.weaponRegilionName ?? weapon.weaponNameCH;
            startWeaponContainerList.Add(card);
        }
        var diceOrigin = diceContainerPrefab.localPosition;
        for (var i = 0; i < character.beginDiceList.Count; i++)
        {
            var entry = DiceEntry(diceContainerPrefab.parent!, character.beginDiceList[i]);
            // Steps of 122, the entry's width of 110 plus a gap of 12, again from the template to
            // the right.
            entry.localPosition = diceOrigin + new Vector3(i * (DiceEntrySize.X + 12), 0, 0);
            diceContainerList.Add(entry);
        }
    }

    // ---------------------------------------------------------------- building

    private static CharacterContainer CharacterEntry(SceneObject parent)
    {
        var frame = UiStyle.Panel(parent, "characterContainer", EntrySize);
        var icon = Ui.Image(frame.sceneObject, "iconImage", new Vector2(CharacterContainer.IconSize, CharacterContainer.IconSize)).At(0, 22);
        icon.raycastTarget = false;
        // The name's centre lies 42 above the lower edge: -290 / 2 + 42 = -103.
        var name = UiStyle.DarkText(frame.sceneObject, "nameText", "", UiStyle.ButtonFontSize * 0.9f, new Vector2(EntrySize.X - 20, 50))
            .At(0, -EntrySize.Y / 2 + 42);
        return frame.sceneObject.AddComponent(new CharacterContainer { iconImage = icon, nameText = name });
    }

    /// <summary>A start weapon: a card with its picture and its shown name in the rarity colour; its description under the pointer.</summary>
    private static WeaponContainer StartWeaponCard(SceneObject parent)
    {
        var card = UiStyle.Panel(parent, "startWeaponContainer", StartCardSize);
        var icon = Ui.Image(card.sceneObject, "iconImage", new Vector2(100, 100)).At(0, 22);
        icon.raycastTarget = false;
        var name = UiStyle.DarkText(card.sceneObject, "nameText", "", UiStyle.SmallFontSize, new Vector2(StartCardSize.X - 16, 34))
            .At(0, -StartCardSize.Y / 2 + 32);
        // The view is given the plate and the icon but not the name text, which is why
        // SpawnStartEquipment writes the name itself.
        var container = WeaponContainerView.Attach(card.sceneObject, new EquipWeaponCard
        {
            containerImage = card,
            iconImage = icon,
        });
        // The text is a function read later, so the hover can be attached before the weapon is
        // set; a card without a weapon gives an empty text.
        card.sceneObject.AddComponent(new DescHover
        {
            text = () => container.weaponDataSO == null ? "" : container.weaponDataSO.GetDescFull(),
        });
        return container;
    }

    private static SceneObject DiceEntry(SceneObject parent, DiceDataSO dice)
    {
        var frame = UiStyle.Plate(parent, "diceContainer", DiceEntrySize);
        // The plate has to catch the pointer for its DescHover, while the icon lets it through.
        frame.raycastTarget = true;
        var icon = Ui.Image(frame.sceneObject, "iconImage", new Vector2(80, 80), UiStyle.Art(dice.diceIcon)).At(0, 14);
        GameEngine.FixImage(icon, 80);
        icon.raycastTarget = false;
        var name = UiStyle.LightText(frame.sceneObject, "nameText", dice.diceReligionNameCH, UiStyle.SmallFontSize * 0.8f,
            new Vector2(DiceEntrySize.X - 8, 28)).At(0, -DiceEntrySize.Y / 2 + 20);
        name.wrap = false;
        frame.sceneObject.AddComponent(new DescHover { text = dice.GetDesc });
        return frame.sceneObject;
    }

    /// <summary>The choice inside the launch panel: heading, entry row, frame, description plate and the start equipment plate.</summary>
    public static CharacterChoosePanel Create(SceneObject launchPanel)
    {
        var root = Ui.Element(launchPanel, "characterChoosePanel", default);
        var heading = UiStyle.LightText(root, "heading", Heading, UiStyle.HeadingFontSize).At(0, 470);
        heading.color = UiStyle.gold;
        heading.outlineColor = UiStyle.ink;
        heading.outlineWidth = 3f;

        // 28 larger than an entry both ways, which leaves a gold border of 14 on each side.
        var box = Ui.Image(root, "chooseCharacterBox", EntrySize + new Vector2(28, 28), color: UiStyle.gold);
        box.raycastTarget = false;
        var entries = Ui.Element(root, "characterContainers", default).At(0, 230);
        // Left at the row's origin, which becomes the centre of the spawned entries.
        var template = CharacterEntry(entries);

        var detail = UiStyle.Panel(root, "detailPanel", new Vector2(780, 400)).sceneObject.At(-480, -150);
        var name = UiStyle.DarkText(detail, "characterNameText", "", UiStyle.HeadingFontSize * 0.85f, new Vector2(700, 60)).At(0, 140);
        var text = UiStyle.DarkText(detail, "characterDetailText", "", UiStyle.BodyFontSize, new Vector2(700, 260)).At(0, -40);
        text.alignment = Engine.Text.TextAlignment.Left;
        text.verticalAlignment = Engine.Text.TextVerticalAlignment.Top;

        var kit = UiStyle.Panel(root, "startEquipmentPanel", new Vector2(900, 400)).sceneObject.At(450, -150);
        // Each row's heading on the left, its cards to the right.
        UiStyle.DarkText(kit, "weaponsHeading", StartWeaponsHeading, UiStyle.ButtonFontSize * 0.8f).At(-340, 80);
        UiStyle.DarkText(kit, "diceHeading", StartDiceHeading, UiStyle.ButtonFontSize * 0.8f).At(-340, -110);
        var weaponTemplate = StartWeaponCard(kit);
        weaponTemplate.sceneObject.At(-150, 80);
        // Blank dice data is enough here, as this entry only marks the parent and the start of the
        // dice row.
        var diceTemplate = DiceEntry(kit, new DiceDataSO());
        diceTemplate.At(-180, -110);

        // The frame is drawn behind the entries.
        box.sceneObject.SetAsFirstSibling();
        // Moved after the frame, so the heading ends up first and is drawn behind the frame too.
        heading.sceneObject.SetAsFirstSibling();
        // The references are filled in before the component is added, because ShowPanel uses them
        // as soon as it is enabled.
        return root.AddComponent(new CharacterChoosePanel
        {
            characterContainerPrefab = template,
            chooseCharacterBox = box,
            characterNameText = name,
            characterDetailText = text,
            startWeaponContainerPrefab = weaponTemplate,
            diceContainerPrefab = diceTemplate,
        });
    }
}
