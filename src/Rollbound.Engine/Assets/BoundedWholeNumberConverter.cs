using System.Text.Json;
using System.Text.Json.Serialization;

namespace Rollbound.Engine.Assets;

/// <summary>
/// Reads a whole number of a data asset, refusing one past the database's <see cref="AssetDatabase.largestWholeNumber"/>
/// either way: the rules add such numbers up, and one near the integer limit would wrap round to a negative one.
/// </summary>
internal sealed class BoundedWholeNumberConverter(AssetDatabase database) : JsonConverter<int>
{
    public override int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt64(out var value))
            throw new JsonException("must be a whole number");
        var largest = database.largestWholeNumber;
        if (value < -largest || value > largest) throw new JsonException($"{value} is outside the range -{largest} to {largest}");
        return (int)value;
    }

    public override void Write(Utf8JsonWriter writer, int value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}
