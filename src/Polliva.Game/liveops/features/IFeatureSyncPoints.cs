namespace Polliva.LiveOps.Features;

/// <summary>The moments at which feature handlers may act: each fade to black.</summary>
public interface IFeatureSyncPoints
{
    event Action SafeForFeaturesToSync;
}
