using System.Text.Json;
using System.Text.Json.Serialization;

namespace Rollbound.Engine.Assets;

/// <summary>
/// Reads enum members as names or numbers, like the serializer's own string converter, but refuses a number that
/// names no member: a monster level of 7 where there are three kinds would otherwise load and act as none of them.
/// Flag sets are read as they are.
/// </summary>
internal sealed class DefinedEnumConverter : JsonConverterFactory
{
    private readonly JsonStringEnumConverter names = new();

    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options)
    {
        var inner = names.CreateConverter(typeToConvert, options);
        if (typeToConvert.IsDefined(typeof(FlagsAttribute), inherit: false)) return inner;
        return (JsonConverter)Activator.CreateInstance(typeof(Checked<>).MakeGenericType(typeToConvert), inner)!;
    }

    private sealed class Checked<T>(JsonConverter inner) : JsonConverter<T> where T : struct, Enum
    {
        private readonly JsonConverter<T> read = (JsonConverter<T>)inner;

        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var value = read.Read(ref reader, typeToConvert, options);
            if (Enum.IsDefined(value)) return value;
            throw new JsonException($"{Convert.ToInt64(value)} is not one of {string.Join(", ", Enum.GetNames<T>())}");
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => read.Write(writer, value, options);
    }
}
