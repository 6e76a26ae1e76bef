/*
 * Compares two ways of reading and writing JSON: the metadata generated at compile time and plain
 * reflection. Asset files are read both ways and profile records are written both ways, and the
 * results are compared as text. Each test also checks which resolver supplied the metadata, since
 * equal text alone would not reveal a fallback to reflection.
 */
using System.Text.Json;
using SproutRally.Engine.Resources;
using SproutRally.Game.Data;
using SproutRally.Game.Tests.Booting;

namespace SproutRally.Game.Tests.Data;

/// <summary>
/// The designer data and the profile records are read through compile-time JSON metadata at boot. These guard that
/// it reads exactly what the reflection-based reader reads, and that no listed type silently falls back to reflection.
/// </summary>
public sealed class GeneratedDataJsonTests
{
    public static TheoryData<Type, string> EmbeddedAssets => new()
    {
        { typeof(CharacterAssetData), "CharacterAssetData" },
        { typeof(AudioAssetData), "AudioAssetData" },
        { typeof(AchievementAssetData), "AchievementAssetData" },
        { typeof(MapAssetData), "MapAssetData" },
        { typeof(StoreAssetData), "StoreAssetData" },
        { typeof(EntityDataAssetData), "EntityDataAssetData" },
        { typeof(SOData_CarModel), "SOData_CarModel" },
    };

    /// <summary>
    /// The NaN volume covers a value that plain JSON numbers cannot express, so both writers must
    /// treat it alike.
    /// </summary>
    public static TheoryData<object> ProfileRecords => new()
    {
        new OtherSaveData { Coin = 1234, MusicVolume_BGM = float.NaN },
        new MapSaveData(),
        new AchievementSaveData(),
        new StoreSaveData(),
    };

    [Theory]
    [MemberData(nameof(EmbeddedAssets))]
    public void AnEmbeddedAssetReadsTheSameThroughGeneratedMetadataAsThroughReflection(Type type, string path)
    {
        // Template references resolve in the current world, so read inside a booted game.
        using var game = new TestGame();
        string json = game.World.Resources.LoadText(path)!;
        object viaReflection = JsonSerializer.Deserialize(json, type, ResourceRegistry.JsonOptions)!;
        object viaGenerated = JsonSerializer.Deserialize(json, type, GameDataJson.DataOptions)!;

        // Both objects are written with the same reflection options, so a difference in the text
        // can only come from how they were read.
        Assert.Equal(JsonSerializer.Serialize(viaReflection, type, ResourceRegistry.JsonOptions),
            JsonSerializer.Serialize(viaGenerated, type, ResourceRegistry.JsonOptions));
        Assert.Same(GameDataJsonContext.Default, GameDataJson.DataOptions.GetTypeInfo(type).OriginatingResolver);
    }

    [Theory]
    [MemberData(nameof(ProfileRecords))]
    public void AProfileRecordWritesAndReadsBackTheSameThroughGeneratedMetadata(object record)
    {
        Type type = record.GetType();
        // Copies the save options and swaps only the resolver, so every other setting is the same
        // for both writers.
        var reflectionOptions = new JsonSerializerOptions(SaveSystem.JsonOptions) { TypeInfoResolver = new System.Text.Json.Serialization.Metadata.DefaultJsonTypeInfoResolver() };
        string viaReflection = JsonSerializer.Serialize(record, type, reflectionOptions);
        string viaGenerated = JsonSerializer.Serialize(record, type, SaveSystem.JsonOptions);

        Assert.Equal(viaReflection, viaGenerated);
        object readBack = JsonSerializer.Deserialize(viaGenerated, type, SaveSystem.JsonOptions)!;
        // Writing the record that was read back must give the first text again, which shows that
        // reading lost nothing that writing had stored.
        Assert.Equal(viaReflection, JsonSerializer.Serialize(readBack, type, reflectionOptions));
        Assert.Same(GameDataJsonContext.Default, SaveSystem.JsonOptions.GetTypeInfo(type).OriginatingResolver);
    }
}
