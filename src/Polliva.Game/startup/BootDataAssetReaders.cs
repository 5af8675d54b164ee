using System.Text.Json.Serialization;

namespace Polliva.Startup;

/// <summary>
/// Readers of the data assets the boot reads, generated at build time so their code over our value types is compiled
/// ahead with the program instead of made by reflection at the first read. The reading options stay the resources'
/// own (names matched ignoring case, enums by name); only the members are found here, the same public fields and
/// properties the reflection-made readers find.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializableAttribute(typeof(CorvaneModules.ProfileSynchronization.DefaultProfileData))]
[JsonSerializableAttribute(typeof(Polliva.Map.AssetBundles.Automatic.AssetBundleUrlDatabase))]
[JsonSerializableAttribute(typeof(CorvaneModules.Inventory.InventoryItemsDefinitions))]
[JsonSerializableAttribute(typeof(Polliva.Game.Board.Effects.EffectManager))]
[JsonSerializableAttribute(typeof(Polliva.Progression.Jukebox.JukeboxDatabase))]
[JsonSerializableAttribute(typeof(Polliva.Events.Tournaments.TournamentLevelDatabase))]
[JsonSerializableAttribute(typeof(Polliva.Rewards.Achievements.MissionDatabase))]
[JsonSerializableAttribute(typeof(Polliva.Progression.CurvesDatabase))]
public sealed partial class BootDataAssetReaders : JsonSerializerContext;
