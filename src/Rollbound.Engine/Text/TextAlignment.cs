namespace Rollbound.Engine.Text;

/// <summary>Where each line sits across the box.</summary>
public enum TextAlignment { Left, Center, Right }

/// <summary>Where the block of lines sits up and down the box.</summary>
public enum TextVerticalAlignment { Top, Middle, Bottom }
