namespace Polliva.LiveOps;

/// <summary>One activated live feature instance; a level's flow lists those it counts for.</summary>
public class ActivatedFeatureInstanceData
{
    public string Id = string.Empty;
}
