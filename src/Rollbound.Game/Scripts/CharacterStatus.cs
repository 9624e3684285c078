namespace Rollbound.Game;

/// <summary>
/// One status effect of a combatant. <see cref="key"/> names its status panel entry ("key_value") and its icon
/// ("buff/" + key); <see cref="gainText"/> is the text shown for a gain, "{0}" being the amount; the two flags
/// say which clean-ups reset it. The value itself lives in the <see cref="CharacterLife"/> field of the same name,
/// reached through <see cref="read"/> and <see cref="write"/>.
/// </summary>
public sealed record CharacterStatus(
    string key,
    string gainText,
    bool clearedByBattleOver,
    bool positive,
    Func<CharacterLife, int> read,
    Action<CharacterLife, int> write)
{
    /// <summary>Sprite key of the status icon.</summary>
    public string icon => "buff/" + key;
}
