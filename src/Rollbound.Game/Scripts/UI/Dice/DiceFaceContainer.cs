using System.Numerics;
using Rollbound.Engine.Core;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>One face of a dice in its detail entry: the pips of its number.</summary>
public sealed class DiceFaceContainer : ContainerBase
{
    public static readonly Vector2 FaceSize = new(56, 56);

    public DiceFace? diceFace;
    public Text numText = null!;
    public Image diceFaceImage = null!;

    public void SetDiceFace(DiceFace face)
    {
        diceFace = face;
        numText.text = face.num.ToString();
        var sprite = SpriteManager.instance?.GetDiceFaceSpriteWithNum(face.num);
        diceFaceImage.sprite = sprite;
        // The pips say the number; the digit is only for a screen without pictures.
        numText.sceneObject.SetActive(sprite == null);
    }

    public static DiceFaceContainer Create(SceneObject parent)
    {
        var image = Ui.Image(parent, "diceFaceContainer", FaceSize, color: new Engine.Graphics.Color(1f, 0.97f, 0.9f, 1));
        image.raycastTarget = false;
        var num = UiStyle.DarkText(image.sceneObject, "numText", "", UiStyle.BodyFontSize, FaceSize);
        return image.sceneObject.AddComponent(new DiceFaceContainer { diceFaceImage = image, numText = num });
    }
}
