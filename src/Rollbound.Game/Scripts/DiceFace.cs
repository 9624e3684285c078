namespace Rollbound.Game;

/// <summary>One face of an owned dice. Its number always stays within 1 to 6, also after growing.</summary>
public sealed class DiceFace
{
    public const int MinNum = 1;
    public const int MaxNum = 6;

    public int num;

    public DiceFace(int num) => this.num = Clamp(num);

    public void Grow(int value) => num = Clamp(num + value);

    public static int Clamp(int num) => Math.Clamp(num, MinNum, MaxNum);
}
