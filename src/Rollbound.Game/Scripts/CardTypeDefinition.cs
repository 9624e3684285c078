namespace Rollbound.Game;

/// <summary>
/// One hand a weapon card can read from the faces in its slots: the test that it holds, the text shown when a
/// card reaches it ("{0}" is the card's multiplier), the relic whose every copy raises its multiplier (by the
/// relic asset's "step"), and the end scale of its card-type text effect.
/// </summary>
public sealed record CardTypeDefinition(
    WeaponContainer.CardType type,
    string shownText,
    Func<List<int>, bool> holds,
    string relic,
    float effectScale)
{
    public string Text(int multiplier) => string.Format(shownText, multiplier);
}
