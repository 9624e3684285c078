using System.Text.Json;

namespace Rollbound.Game;

/// <summary>
/// The player's settings, kept apart from the save record under a key of their own. Every value read back is
/// brought into its range, so an edited or older record still gives a playable game.
/// </summary>
public sealed class GameSettings
{
    /// <summary>The game speeds the player can choose from.</summary>
    public static readonly IReadOnlyList<float> speeds = [1f, 1.5f, 2f, 3f];

    public const int DefaultWindowWidth = 1280;
    public const int DefaultWindowHeight = 720;

    public float musicVolume { get; set; } = 0.7f;
    public float soundVolume { get; set; } = 1f;
    public float gameSpeed { get; set; } = 1f;
    public bool fullScreen { get; set; }
    public int windowWidth { get; set; } = DefaultWindowWidth;
    public int windowHeight { get; set; } = DefaultWindowHeight;
    public bool reduceScreenShake { get; set; }
    /// <summary>Four samples a pixel in the window; the window is made with it, so a change shows at the next start.</summary>
    public bool multisampling { get; set; }

    public GameSettings Copy() => (GameSettings)MemberwiseClone();

    /// <summary>Volumes into [0, 1], the speed onto the nearest offered one, the window at least its smallest size.</summary>
    public void Sanitize()
    {
        musicVolume = Unit(musicVolume, 0.7f);
        soundVolume = Unit(soundVolume, 1f);
        gameSpeed = NearestSpeed(gameSpeed);
        windowWidth = windowWidth < Engine.Hosting.MemoryWindow.MinWidth ? DefaultWindowWidth : windowWidth;
        windowHeight = windowHeight < Engine.Hosting.MemoryWindow.MinHeight ? DefaultWindowHeight : windowHeight;
    }

    public static float NearestSpeed(float speed) =>
        float.IsFinite(speed) ? speeds.MinBy(s => MathF.Abs(s - speed)) : 1f;

    private static float Unit(float value, float fallback) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : fallback;

    // ---------------------------------------------------------------- the stored text

    public string Write() => JsonSerializer.Serialize(this, GameSettingsJson.Default.GameSettings);

    /// <summary>Reads a stored text; false when it is not a settings record at all.</summary>
    public static bool TryRead(string text, out GameSettings settings)
    {
        settings = new GameSettings();
        try
        {
            var read = JsonSerializer.Deserialize(text, GameSettingsJson.Default.GameSettings);
            if (read == null) return false;
            read.Sanitize();
            settings = read;
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
