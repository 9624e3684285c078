/*
 * Lays out one backpack row for an owned dice. Create builds the row empty, with a face template
 * inside a holder of its own; SetDiceSingle then fills it, and can be called again with another
 * dice because it replaces the faces it made before. The template shows no face of the dice: it
 * stays hidden and lends its parent and position to the others.
 */
using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.Text;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>A dice in full: its entry, its six faces in face order, and (when it has one) its description.</summary>
public sealed class DiceDetailContainer : Component
{
    /// <summary>
    /// DiceContainer.ReminderOffset is worked out from this width (700 - 150 = 550), so changing it
    /// also moves the merge tag.
    /// </summary>
    public static readonly Vector2 RowSize = new(700, 130);
    /// <summary>
    /// Measured from one face to the next: faces 56 wide leave a gap of 6.
    /// </summary>
    public const float FaceSpacing = 62f;

    public DiceSingle? diceSingle;
    public DiceContainer diceContainer = null!;
    public DiceFaceContainer diceFaceContainerPrefab = null!;
    public List<DiceFaceContainer> diceFaceContainerList = new();
    public Text? nameText;

    public void SetDiceSingle(DiceSingle dice)
    {
        diceSingle = dice;
        diceContainer.SetItem(dice);
        // The template is not in this list, so it outlives the clearing and can place the next
        // faces.
        foreach (var old in diceFaceContainerList) SceneObject.Destroy(old.sceneObject);
        diceFaceContainerList = new List<DiceFaceContainer>();
        diceFaceContainerPrefab.sceneObject.SetActive(false);
        var start = diceFaceContainerPrefab.transform.localPosition;
        for (var i = 0; i < dice.diceFaces.Count; i++)
        {
            var face = DiceFaceContainer.Create(diceFaceContainerPrefab.sceneObject.parent!);
            face.transform.localPosition = start + new Vector3(FaceSpacing * i, 0, 0);
            face.SetDiceFace(dice.diceFaces[i]);
            diceFaceContainerList.Add(face);
        }
        if (nameText != null) nameText.text = dice.GetNameWithLevelString();
    }

    /// <summary>A row: the entry on the left, the name over the six faces on the right.</summary>
    public static DiceDetailContainer Create(SceneObject parent)
    {
        var row = UiStyle.Plate(parent, "diceDetailContainer", RowSize);
        var entry = DiceContainer.Create(row.sceneObject, DiceContainer.ContainerType.BackpackDisplayPanel).At(-RowSize.X / 2 + 75, 0);
        var name = UiStyle.LightText(row.sceneObject, "nameText", "", UiStyle.SmallFontSize, new Vector2(RowSize.X - 170, 34));
        name.alignment = TextAlignment.Left;
        name.At(75, 34);
        var faces = Ui.Element(row.sceneObject, "faces", default).At(-RowSize.X / 2 + 170, -22);
        var template = DiceFaceContainer.Create(faces);
        // SetDiceSingle counts from this position: six faces land at x = 28, 90, 152, 214, 276 and
        // 338 within the holder.
        template.transform.localPosition = new Vector3(DiceFaceContainer.FaceSize.X / 2, 0, 0);
        return row.sceneObject.AddComponent(new DiceDetailContainer
        {
            diceContainer = entry, diceFaceContainerPrefab = template, nameText = name,
        });
    }
}
