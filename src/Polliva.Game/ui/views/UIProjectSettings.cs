/*
 * Holds the UI framework's default values and hands out one shared settings object. Get builds
 * that object from the stored asset on first use and keeps it in a static field, while SetInstance
 * puts a ready-made one in its place. The view table travels as JSON text and is decoded only when
 * SettingsData is first read, after which the decoded object is kept.
 */
using System.Numerics;
using Polliva.Engine;
using Polliva.UI.Sprites;
using Polliva.UI.Text;

namespace Polliva.UI.Views;

/// <summary>The UI framework's settings asset: where each view type's template lies, and the framework-wide defaults.</summary>
public class UIProjectSettings
{
    public const string RESOURCE_PATH = "QuillUI Project Settings";

    public const string DEFAULT_SHADER = "Unlit/Transparent Colored";

    private static UIProjectSettings? instance;

    /// <summary>
    /// Set before the load begins, so a missing asset or a load that throws is not tried again;
    /// later Get calls then return null.
    /// </summary>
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
        // An animation name other than "Scale", "None" or empty throws here, before instance is
        // assigned, so no half-built settings object is kept.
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
        return instance;
    }

    /// <summary>Uses these settings instead of the stored asset (start-up code, check scenes, tests).</summary>
    public static void SetInstance(UIProjectSettings? settings)
    {
        instance = settings;
        // Passing null clears the flag too, so the next Get goes back to the stored asset instead
        // of returning null.
        loadTried = settings is not null;
    }

    public UIProjectSettingsData SettingsData
    {
        get
        {
            // The text is decoded once per object: changing settingsDataSerialized after the first
            // read has no effect on the table returned.
            if (settingsData is null)
            {
                UIProjectSettingsData? decoded = null;
                try
                {
                    decoded = JsonSerializer.Decode<UIProjectSettingsData>(settingsDataSerialized);
                }
                catch (Exception exception) when (exception is FormatException or InvalidCastException or ArgumentException)
                {
                    // Text that cannot be decoded gives an empty table rather than an error to the
                    // caller; exceptions of other types still pass through.
                    decoded = null;
                }

                settingsData = decoded ?? new UIProjectSettingsData();
                // Decoded JSON may leave the map null, so it is filled here and callers can look
                // up views without a null check.
                settingsData.ViewInfosByName ??= [];
            }

            return settingsData;
        }
    }
}
