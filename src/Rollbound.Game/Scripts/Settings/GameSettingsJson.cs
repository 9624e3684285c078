using System.Text.Json.Serialization;

namespace Rollbound.Game;

/// <summary>
/// The settings record's reader and writer, generated when the game is built. The settings are read before the
/// window opens (it is made with their multisampling choice), where a reader found by reflection at run time
/// would hold the window back by a tenth of a second.
/// </summary>
[JsonSourceGenerationOptions(UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip, NumberHandling = JsonNumberHandling.Strict)]
[JsonSerializable(typeof(GameSettings))]
internal sealed partial class GameSettingsJson : JsonSerializerContext;
