namespace Rollbound.Engine.Physics;

/// <summary>
/// A set of collider layers (0 to 31) as a bit mask, for choosing what a ray cast may hit.
/// Converts to and from the plain <c>int</c> the ray casts take.
/// </summary>
public readonly record struct LayerMask(int value)
{
    public const int layerCount = 32;

    public static LayerMask everything => new(-1);
    public static LayerMask nothing => new(0);

    public static LayerMask Of(params int[] layers)
    {
        var mask = 0;
        foreach (var layer in layers) mask |= Bit(layer);
        return new LayerMask(mask);
    }

    public bool Contains(int layer) => layer is >= 0 and < layerCount && (value & (1 << layer)) != 0;

    public LayerMask With(int layer) => new(value | Bit(layer));

    public static implicit operator int(LayerMask mask) => mask.value;
    public static implicit operator LayerMask(int value) => new(value);

    internal static int Bit(int layer)
    {
        if (layer is < 0 or >= layerCount)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "collider layers run from 0 to 31");
        return 1 << layer;
    }
}
