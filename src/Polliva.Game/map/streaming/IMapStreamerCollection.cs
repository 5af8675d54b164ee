using Polliva.Engine;
using Polliva.Game.Play.Session;

namespace Polliva.Map.Streaming;

/// <summary>Where a map's settings, view setup and runtime root come from: a theme bundle, a consumed managed bundle, or the built-in resources.</summary>
public interface IMapStreamerCollection
{
    MapViewSetup GetMapViewSetupFromMapIdentifier(MapIdentifier mapIdentifier);

    /// <summary>Where the map's view setup would be read from now (a bundle or a resource path); equal answers give the same setup.</summary>
    object GetMapViewSetupSource(MapIdentifier mapIdentifier);

    /// <summary>The map's settings, or none when nothing describes the map.</summary>
    MapSettings? GetMapSettingsFromMapIdentifier(MapIdentifier mapIdentifier);

    /// <summary>The runtime root template of the map, always from its built-in settings.</summary>
    SceneObject GetMapRuntimeRoot(MapIdentifier mapIdentifier);

    void RegisterLevelDatabaseListener(string mapIdentifier);

    void AddThemeAssetBundle(MapIdentifier mapIdentifier, MapIdentifier themeMapIdentifier, AssetBundle assetBundle);

    void RemoveThemeAssetBundle(MapIdentifier mapIdentifier);

    /// <summary>Takes downloaded map bundles into use; called when a map view loads, so a map never changes under the player's eyes.</summary>
    void UpdateLevelDatabasesIfAvailable();

    void ConsumeLevelDatabaseBundleIfAvailable(string mapIdentifier);
}
