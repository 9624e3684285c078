namespace Rollbound.Engine.Timing;

/// <summary>Which clock a wait or an animation counts: real time goes on while the game is paused.</summary>
public enum TimeKind
{
    /// <summary>Scaled by the time scale; stops at time scale 0.</summary>
    Scaled,
    /// <summary>Unscaled; runs on while the game is paused.</summary>
    Real,
}
