using Rollbound.Engine.Core;
using Rollbound.Engine.Graphics;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Rendering;

namespace Rollbound.Game;

/// <summary>
/// One face of a dice cube: an object on the cube's surface along the face's outward direction (so its depth
/// tells how near the viewer the face is), showing the pip picture of its face's number on that side of the cube.
/// </summary>
public sealed class DiceFaceDisplayer : Component
{
    /// <summary>Draws the cube; this displayer owns the picture and tint of one of its sides.</summary>
    public CubeRenderer faceSpriteRenderer = null!;
    /// <summary>The side of the cube this displayer paints.</summary>
    public CubeFace cubeFace;
    public DiceFace diceFace = null!;

    public void SetDiceFace(DiceFace face)
    {
        diceFace = face;
        ShowDisplayer();
    }

    /// <summary>Tints the face with the dice kind's colour.</summary>
    public void SetDiceSingle(DiceSingle dice) => SetColor(dice.diceDataSO.diceColor);

    public void SetColor(Color color) => faceSpriteRenderer.faceTints[(int)cubeFace] = color;

    public void ShowDisplayer() => faceSpriteRenderer.faceSprites[(int)cubeFace] = FaceSprite(diceFace.num);

    /// <summary>The pip picture of a number, from the shared sprites, or straight from the art when the scene has none.</summary>
    public static Sprite? FaceSprite(int num) =>
        SpriteManager.instance?.GetDiceFaceSpriteWithNum(num) ?? Sprites.Get("dice/face/" + DiceFace.Clamp(num));
}
