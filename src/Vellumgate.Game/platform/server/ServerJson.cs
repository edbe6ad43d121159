/*
 * Sets up the serialiser for what goes to the server and comes from it. Options hands strings and
 * int arrays to NeverNull, which writes an empty value for a null but reads by the plain rules, so
 * a null in a reply still comes in as null.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Pinemoor.Server;

/// <summary>JSON as the server expects it: names as spelt, enums by name, and nothing ever null.</summary>
internal static class ServerJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Converters = { new JsonStringEnumConverter(), new NeverNull<string>(""), new NeverNull<int[]>([]) },
    };

    private sealed class NeverNull<T>(T empty) : JsonConverter<T>
    {
        /// <summary>
        /// Has to leave NeverNull out: with Options in its place, Read and Write would end up
        /// calling themselves without end.
        /// </summary>
        private static readonly JsonSerializerOptions Plain = new()
        {
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        };

        /// <summary>
        /// Without this the serialiser would write a null by itself and not ask Write.
        /// </summary>
        public override bool HandleNull => true;

        public override T? Read(ref Utf8JsonReader reader, Type type, JsonSerializerOptions options) =>
            JsonSerializer.Deserialize<T>(ref reader, Plain);

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
            JsonSerializer.Serialize(writer, value ?? empty, Plain);

        public override void WriteAsPropertyName(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
            writer.WritePropertyName($"{value}");
    }
}
