using System.Numerics;
using CorvaneModules.CorvaneLogger;
using CorvaneModules.JSON;
using Polliva.Engine;
using Polliva.Foundation.Runtime;
using Polliva.UI.Sprites;
using Polliva.UI.Text;

namespace Polliva.UI.Views;

/// <summary>The UI framework's settings asset: where each view type's template lies, and the framework-wide defaults.</summary>
public class UIProjectSettings
{
    public const string RESOURCE_PATH = "QuillUI Project Settings";

    public const string DEFAULT_SHADER = "Unlit/Transparent Colored";

    private static UIProjectSettings? instance;

    private static bool loadTried;

    public Vector2 defaultElementSize = new(100f, 100f);

    public Vector2 defaultViewSize = new(640f, 960f);

    public float webPlayerAspectRatio = 4f / 3f;

    public UIAtlas? defaultAtlas;

    public UIFont? defaultFont;

    public UIFont? secondaryFont;

    public UIViewLayerAnimation? defaultLayerAnimation;

    public List<UIView> viewTemplates = [];

    public string settingsDataSerialized = string.Empty;

    private UIProjectSettingsData? settingsData;

    /// <summary>
    /// The view table as made in code, in place of <see cref="settingsDataSerialized"/>: a table the start makes itself
    /// need not be written as text for the settings to decode it again.
    /// </summary>
    public UIProjectSettingsData? ViewTable
    {
        init
        {
            settingsData = value;
            if (value is not null)
            {
                value.ViewInfosByName ??= [];
            }
        }
    }

    // The view table as the view manager asks it: type name to resource path, then each asked type to its path.
    private Dictionary<string, string?>? resourcePathsByTypeName;

    private readonly Dictionary<Type, string?> resourcePathsByType = [];

    /// <summary>The view table as stored with the asset, with the framework defaults named by resource path.</summary>
    public sealed class Asset
    {
        public string? DefaultAtlas { get; set; }

        public string? DefaultLayerAnimation { get; set; }

        public string? SettingsDataSerialized { get; set; }
    }

    /// <summary>The settings asset, loaded from the resources once; none when it is missing.</summary>
    public static UIProjectSettings? Get()
    {
        if (instance is not null || loadTried)
        {
            return instance;
        }

        loadTried = true;
        if (!Resources.Exists(RESOURCE_PATH))
        {
            return null;
        }

        var asset = Resources.LoadDataAsset<Asset>(RESOURCE_PATH);
        instance = new UIProjectSettings
        {
            settingsDataSerialized = asset.SettingsDataSerialized ?? string.Empty,
            defaultAtlas = string.IsNullOrEmpty(asset.DefaultAtlas) ? null : UIAtlasLoader.Load(asset.DefaultAtlas),
            defaultLayerAnimation = asset.DefaultLayerAnimation switch
            {
                "Scale" => new ViewLayerScaleAnimation(),
                null or "" or "None" => null,
                var other => throw new InvalidDataException($"'{RESOURCE_PATH}': unknown layer animation '{other}'."),
            },
        };
        instance.BuildViewTable();
        return instance;
    }

    /// <summary>Uses these settings instead of the stored asset (start-up code, check scenes, tests).</summary>
    public static void SetInstance(UIProjectSettings? settings)
    {
        settings?.BuildViewTable();
        instance = settings;
        loadTried = settings is not null;
    }

    public UIProjectSettingsData SettingsData
    {
        get
        {
            if (settingsData is null)
            {
                UIProjectSettingsData? decoded = null;
                var failed = false;
                try
                {
                    decoded = JsonSerializer.Decode<UIProjectSettingsData>(settingsDataSerialized);
                }
                catch (Exception exception) when (JsonDecodingFault.Is(exception))
                {
                    // A table that does not decode offers no views; the build is missing its templates, not the player's data.
                    Log.Error("UI", () => "'" + RESOURCE_PATH + "': the view table does not decode (" + exception.GetType().Name + "): " + exception.Message);
                    failed = true;
                }

                if (decoded is null && !failed && !string.IsNullOrEmpty(settingsDataSerialized))
                {
                    Log.Warning("UI", () => "'" + RESOURCE_PATH + "': the view table is no JSON text; no view has a template.");
                }

                settingsData = decoded ?? new UIProjectSettingsData();
                settingsData.ViewInfosByName ??= [];
            }

            return settingsData;
        }
    }

    /// <summary>The view type the table lists under a view name; none for a name it lacks or a type this build does not have.</summary>
    public Type? FindViewType(string viewName)
    {
        ArgumentNullException.ThrowIfNull(viewName);
        return SettingsData.ViewInfosByName!.GetValueOrDefault(viewName)?.FullTypeName is { } name
            ? typeof(UIProjectSettings).Assembly.GetType(name, false) ?? CorvaneModules.RuntimeTools.AssemblyUtilities.GetPlayAssembly()?.GetType(name, false) ?? Type.GetType(name, false)
            : null;
    }

    /// <summary>
    /// The resource path of a view type's template: the first table entry with the type's full name, its asset path
    /// taken after "Resources/"; none without an entry or when that entry's path lies outside the resources.
    /// </summary>
    public string? FindViewResourcePath(Type viewType)
    {
        ArgumentNullException.ThrowIfNull(viewType);
        if (!resourcePathsByType.TryGetValue(viewType, out var path))
        {
            var table = BuildViewTable();
            path = viewType.FullName is { } name ? table.GetValueOrDefault(name) : null;
            resourcePathsByType[viewType] = path;
        }

        return path;
    }

    private Dictionary<string, string?> BuildViewTable()
    {
        if (resourcePathsByTypeName is not null)
        {
            return resourcePathsByTypeName;
        }

        var table = new Dictionary<string, string?>(StringComparer.Ordinal);
        foreach (var entry in SettingsData.ViewInfosByName!)
        {
            // The first entry of a type wins, even one whose path is unusable.
            if (entry.Value?.FullTypeName is { } name && !table.ContainsKey(name))
            {
                table[name] = AssetPathUtility.TryAssetPathToResourcePath(entry.Value.AssetPath, out var resourcePath) ? resourcePath : null;
            }
        }

        return resourcePathsByTypeName = table;
    }
}
