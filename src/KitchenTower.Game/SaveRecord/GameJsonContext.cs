using System.Text.Json.Serialization;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.SaveRecord;

/// <summary>
/// The serializer of the save record and the tuning record, generated at build time.
/// Public fields are the keys, in declaration order; enumerations are written as integers.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, Converters = [typeof(SpriteJsonConverter)])]
[JsonSerializable(typeof(Database))]
[JsonSerializable(typeof(Configuration))]
[JsonSerializable(typeof(Configuration.Boost), TypeInfoPropertyName = "ConfigurationBoost")]
[JsonSerializable(typeof(Configuration.Restaurant), TypeInfoPropertyName = "ConfigurationRestaurant")]
public sealed partial class GameJsonContext : JsonSerializerContext;
