namespace Polliva.Game.Play.Goals;

/// <summary>A flight's look while one mastery challenge is played.</summary>
public class ThemedObjectiveAssetOverride
{
    public string categoryIdentifier = string.Empty;
    public CollectedObjectiveAsset asset = new();
}
