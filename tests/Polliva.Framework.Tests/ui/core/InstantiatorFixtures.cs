/*
 * Supplies the component, payload, traits and translation runtime that the instantiator tests
 * write overrides into. The target component pairs private serialized fields with marked
 * properties, and the values in the markers are what a property falls back to when the override
 * JSON does not name it. The translation runtime prefixes each text it is asked for, which makes a
 * translated value distinguishable from a raw one.
 */
using CorvaneModules.Localization;
using Polliva.Engine;
using Polliva.UI.Core;

namespace Polliva.Framework.Tests.Ui.Core;

/// <summary>
/// Calm is the zero value and so the default. Overrides go by name: the text "1" is refused
/// although Happy has that number.
/// </summary>
public enum Mood
{
    Calm,
    Happy,
}

/// <summary>A component with one overridable property of every kind an instantiator fills.</summary>
public sealed class OverrideTarget : Component
{
    [SerializedField] private string? title;
    /// <summary>
    /// This starting value shows that a missing override resets the property: with empty JSON the
    /// copy ends with null, not "template".
    /// </summary>
    [SerializedField] private string? plain = "template";
    [SerializedField] private string? withDefault;
    [SerializedField] private float scale = 1f;
    [SerializedField] private double? ratio;
    [SerializedField] private int count = 7;
    [SerializedField] private bool flag;
    [SerializedField] private Mood mood;
    [SerializedField] private Color tint;
    [SerializedField] private DateTime when;
    [SerializedField] private SceneObject? target;
    [SerializedField] private MethodReference onTap;
    [SerializedField] private RewardPayload? purchase;
    [SerializedField] private LinkedTraits? linked;

    /// <summary>
    /// The order of the marked properties is part of what is tested, so a new or moved one also
    /// needs the expected name list changed.
    /// </summary>
    [SerializeLocalizableProperty] public string? Title { get => title; set => title = value; }
    [SerializeProperty] public string? Plain { get => plain; set => plain = value; }
    [SerializeProperty("fallback")] public string? WithDefault { get => withDefault; set => withDefault = value; }
    [SerializeProperty(1f)] public float Scale { get => scale; set => scale = value; }
    [SerializeProperty] public double? Ratio { get => ratio; set => ratio = value; }
    [SerializeProperty(7)] public int Count { get => count; set => count = value; }
    [SerializeProperty] public bool Flag { get => flag; set => flag = value; }
    [SerializeProperty] public Mood Mood { get => mood; set => mood = value; }
    [SerializeProperty] public Color Tint { get => tint; set => tint = value; }
    [SerializeProperty] public DateTime When { get => when; set => when = value; }
    [SerializeProperty] public SceneObject? Target { get => target; set => target = value; }
    /// <summary>
    /// The marker value is the message name used when the JSON gives none; the receiver comes from
    /// the instantiator's reference list.
    /// </summary>
    [SerializeProperty("OnDefaultTap")] public MethodReference OnTap { get => onTap; set => onTap = value; }
    [SerializeProperty] public RewardPayload? Purchase { get => purchase; set => purchase = value; }
    [SerializeProperty] public LinkedTraits? Linked { get => linked; set => linked = value; }

    // Not marked: never touched by overrides.
    public string? Untouched { get; set; } = "kept";
}

/// <summary>A plain JSON-mapped object an override fills from a JSON object.</summary>
public sealed class RewardPayload
{
    /// <summary>
    /// The JSON key is the lower-case name given here, not the property name.
    /// </summary>
    [JsonSerializable("item")]
    public string? Item { get; set; }

    [JsonSerializable("amount")]
    public int Amount { get; set; }
}

/// <summary>Traits of a second template, reached by reference to the instantiator that copies it.</summary>
public sealed class LinkedTraits : InstantiatorTraits
{
}

/// <summary>Translations that mark every text, so a test sees whether a text went through them.</summary>
internal sealed class MarkingRuntime : ILocalizationRuntime
{
    public LanguageCode CurrentLanguageCode => LanguageCode.DE;

    public StringFormatter StringFormatter { get; } = new();

    /// <summary>
    /// The context is ignored, so the result depends on the source text alone: "Play" gives
    /// "[de]Play".
    /// </summary>
    public string Get(string sourceText, string context) => "[de]" + sourceText;

    public void UpdateTranslations(IAssetBundleReader reader)
    {
    }

    public void LoadBestFittingTranslations()
    {
    }

    public void AddFormatter(ILanguageFormatter formatter)
    {
    }
}
