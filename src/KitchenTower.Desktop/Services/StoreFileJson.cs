using System.Text.Json.Serialization;

namespace KitchenTower.Desktop.Services;

/// <summary>Source-generated reading and writing of the store's file: no reflection at start.</summary>
[JsonSerializable(typeof(StoreFile))]
sealed partial class StoreFileJson : JsonSerializerContext;
