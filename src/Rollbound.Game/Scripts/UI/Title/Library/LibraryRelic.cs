namespace Rollbound.Game;

/// <summary>What the library shows of one relic kind: its name (the save record's key), picture and full text.</summary>
public sealed record LibraryRelic(string name, string icon, string descTotal);
