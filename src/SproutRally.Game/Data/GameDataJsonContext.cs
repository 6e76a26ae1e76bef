using System.Text.Json.Serialization;

namespace SproutRally.Game.Data;

/// <summary>
/// Compile-time JSON metadata for the designer data and the profile records. Reading them through reflection built
/// their serializers with emitted code on first use, which was the largest single cost of booting to the menu.
/// The generation options mirror the data-asset rules; the converters and number handling come from the options
/// the metadata is used with.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(CharacterAssetData))]
[JsonSerializable(typeof(AudioAssetData))]
[JsonSerializable(typeof(AchievementAssetData))]
[JsonSerializable(typeof(MapAssetData))]
[JsonSerializable(typeof(StoreAssetData))]
[JsonSerializable(typeof(EntityDataAssetData))]
[JsonSerializable(typeof(SOData_CarModel))]
[JsonSerializable(typeof(OtherSaveData))]
[JsonSerializable(typeof(MapSaveData))]
[JsonSerializable(typeof(AchievementSaveData))]
[JsonSerializable(typeof(StoreSaveData))]
internal sealed partial class GameDataJsonContext : JsonSerializerContext;
