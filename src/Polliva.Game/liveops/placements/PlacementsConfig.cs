using CorvaneModules.Configuration;

namespace Polliva.LiveOps.Placements;

/// <summary>Marks a member of the placements section that holds the entry of the placement with the member's name.</summary>
[AttributeUsage(AttributeTargets.Property, AllowMultiple = false, Inherited = false)]
public sealed class PlacementConfigBindingAttribute : Attribute;

/// <summary>Remote configuration of the placements: which runnables each placement runs, in which order, and its view limits.</summary>
[ConfigProvider(SectionName)]
public sealed class PlacementsConfig
{
    public const string SectionName = "Placements";

    [PlacementConfigBinding]
    [JsonSerializable("PreAnimateAvatar")]
    public PlacementConfigData? PreAnimateAvatar { get; set; }

    [PlacementConfigBinding]
    [JsonSerializable("PostAnimateAvatar")]
    public PlacementConfigData? PostAnimateAvatar { get; set; }

    [PlacementConfigBinding]
    [JsonSerializable("SessionStart")]
    public PlacementConfigData? SessionStart { get; set; }
}

/// <summary>One placement's runnables and limits.</summary>
public sealed class PlacementConfigData
{
    /// <summary>Most views one run may show before skippable runnables are skipped; below 1 means no limit.</summary>
    [JsonSerializable("ViewLimit")]
    public int ViewLimit { get; set; }

    [JsonSerializable("Unskippable", typeof(PlacementRunnableData))]
    public List<PlacementRunnableData> UnskippableRunnables { get; set; } = [];

    [JsonSerializable("Skippable", typeof(PlacementRunnableData))]
    public List<PlacementRunnableData> SkippableRunnables { get; set; } = [];

    [JsonSerializable("CategoryViewLimit", typeof(PlacementCategoryViewLimitData))]
    public List<PlacementCategoryViewLimitData> CategoryViewLimits { get; set; } = [];
}

/// <summary>One runnable of a placement's list; an entry without "Enabled" never runs, one without a category is <see cref="PlacementCategory.Monetization"/>.</summary>
public sealed class PlacementRunnableData
{
    [JsonSerializable("ID")]
    public string ID { get; set; } = string.Empty;

    [JsonSerializable("Enabled")]
    public bool Enabled { get; set; }

    [JsonSerializable("PlacementCategory")]
    public PlacementCategory Category { get; set; }
}

/// <summary>The view limit of one category within a placement.</summary>
public sealed class PlacementCategoryViewLimitData
{
    [JsonSerializable("Category")]
    public PlacementCategory Category { get; set; }

    [JsonSerializable("ViewLimit")]
    public int ViewLimit { get; set; }
}
