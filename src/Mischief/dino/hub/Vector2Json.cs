/*
 * Serializer hook that turns a two-element JSON array into a vector and back, with Read accepting
 * the exact shape Write produces, so [1.5, -2] survives a round trip.
 */
using System.Text.Json.Serialization;
using System.Text.Json;

namespace Mischief.Dino.Hub;

/// <summary>Reads and writes a 2D vector as [x, y] in the dino data files.</summary>
public sealed class Vector2Json : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("a 2D vector is written [x, y]");
        reader.Read();
        float x = reader.GetSingle();
        reader.Read();
        float y = reader.GetSingle();
        reader.Read();
        // A third number, as in [1, 2, 3], is refused here, while a missing one already fails in
        // GetSingle. The reader must stop on the closing bracket, since the serializer continues
        // from there.
        if (reader.TokenType != JsonTokenType.EndArray) throw new JsonException("a 2D vector has two numbers");
        return new Vector2(x, y);
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteEndArray();
    }
}
