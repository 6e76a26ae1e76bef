using System.Text.Json;
using System.Text.Json.Serialization;
using SproutRally.Engine.Hosting;
using SproutRally.Engine.Resources;

namespace SproutRally.Game.Data;

/// <summary>
/// Reads a template field written as its resource path, resolved in the current world's registry (null when no
/// template is registered there), and writes a template as its name.
/// </summary>
public sealed class TemplateReferenceJsonConverter : JsonConverter<Template>
{
    public override Template? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String)
        {
            throw new JsonException("A template reference is written as its resource path.");
        }
        string? path = reader.GetString();
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }
        return GameWorld.CurrentOrNull?.Resources.Load<Template>(path);
    }

    public override void Write(Utf8JsonWriter writer, Template value, JsonSerializerOptions options) => writer.WriteStringValue(value.Name);
}
