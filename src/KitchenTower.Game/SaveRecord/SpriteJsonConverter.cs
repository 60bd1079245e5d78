using System.Text.Json;
using System.Text.Json.Serialization;
using KitchenTower.Game.Platform.Widgets;

namespace KitchenTower.Game.SaveRecord;

/// <summary>Writes a picture as its plain name, as designers author it.</summary>
public sealed class SpriteJsonConverter : JsonConverter<Sprite>
{
    public override Sprite Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        new(reader.GetString()!);

    public override void Write(Utf8JsonWriter writer, Sprite value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.name);
}
