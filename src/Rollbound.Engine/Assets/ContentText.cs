using System.Text;
using System.Text.Json;
using System.Text.Unicode;

namespace Rollbound.Engine.Assets;

/// <summary>
/// The text of a data file: UTF-8, with or without a byte-order mark. Bytes that are not UTF-8 are refused, naming
/// the field they stand in, instead of being read as replacement marks that would then show in the game.
/// </summary>
internal static class ContentText
{
    private static readonly UTF8Encoding strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static string Decode(byte[] bytes, string relative)
    {
        var start = bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? Encoding.UTF8.Preamble.Length : 0;
        try
        {
            return strict.GetString(bytes, start, bytes.Length - start);
        }
        catch (DecoderFallbackException)
        {
            throw new DataAssetException(relative, FieldHoldingBadBytes(bytes.AsSpan(start)), "is not valid UTF-8 text; the file must be saved as UTF-8");
        }
    }

    /// <summary>The last member named before the first text that is not UTF-8, or null when the JSON cannot say.</summary>
    private static string? FieldHoldingBadBytes(ReadOnlySpan<byte> json)
    {
        string? member = null;
        try
        {
            var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            while (reader.Read())
            {
                if (reader.TokenType is not (JsonTokenType.PropertyName or JsonTokenType.String)) continue;
                if (!Utf8.IsValid(reader.ValueSpan)) return reader.TokenType == JsonTokenType.String ? member : null;
                if (reader.TokenType == JsonTokenType.PropertyName) member = reader.GetString();
            }
        }
        catch (JsonException)
        {
            // Broken JSON as well: the file alone is named.
        }
        return null;
    }
}
