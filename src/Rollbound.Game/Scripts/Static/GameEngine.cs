using System.Numerics;
using Rollbound.Engine.UI;

namespace Rollbound.Game;

/// <summary>
/// Stateless helpers: the nine hand tests on the face values of a weapon card, and fitting an icon into a square.
/// Hands count only the values 1 to 6; a value above 6 can still finish a straight that starts at 6 or below.
/// </summary>
public static class GameEngine
{
    public static bool HasPair(List<int> nums) => MostOfAKind(nums) >= 2;

    public static bool HasThreeSame(List<int> nums) => MostOfAKind(nums) >= 3;

    public static bool HasFourSame(List<int> nums) => MostOfAKind(nums) >= 4;

    public static bool HasFiveOfAKind(List<int> nums) => MostOfAKind(nums) >= 5;

    /// <summary>At least two different values occur twice or more each.</summary>
    public static bool HasDoublePair(List<int> nums)
    {
        var counts = Counts(nums);
        var pairs = 0;
        for (var v = 1; v <= 6; v++)
            if (counts[v] >= 2) pairs++;
        return pairs >= 2;
    }

    /// <summary>Three of a kind and two pairs both hold: 2,2,2,5,5 and 2,2,2,2,5,5 are full houses, 2,2,2,5 is not.</summary>
    public static bool HasFullHouse(List<int> nums) => HasThreeSame(nums) && HasDoublePair(nums);

    public static bool HasThreeLink(List<int> nums) => HasLink(nums, 3);

    public static bool HasFourLink(List<int> nums) => HasLink(nums, 4);

    public static bool HasFiveLink(List<int> nums) => HasLink(nums, 5);

    /// <summary>
    /// A fraction of a value, as the game computes it: in single precision, rounded to the nearest integer with
    /// halves to the even neighbour (1.5 → 2, 2.5 → 2, 7.5 → 8).
    /// </summary>
    public static int RoundHalfToEven(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    /// <summary>Sizes the image so its longer side is <paramref name="f"/>, keeping the sprite's aspect ratio.</summary>
    public static void FixImage(Image image, float f)
    {
        if (image.sprite == null) return;
        float w = image.sprite.width, h = image.sprite.height;
        image.sceneObject.size = w > h ? new Vector2(f, h / w * f) : new Vector2(w / h * f, f);
    }

    private static bool HasLink(List<int> nums, int length)
    {
        for (var start = 1; start <= 6; start++)
        {
            var all = true;
            for (var v = start; v < start + length && all; v++) all = nums.Contains(v);
            if (all) return true;
        }
        return false;
    }

    private static int MostOfAKind(List<int> nums)
    {
        var counts = Counts(nums);
        var most = 0;
        for (var v = 1; v <= 6; v++) most = Math.Max(most, counts[v]);
        return most;
    }

    private static int[] Counts(List<int> nums)
    {
        var counts = new int[7];
        foreach (var n in nums)
            if (n >= 1 && n <= 6) counts[n]++;
        return counts;
    }
}
