namespace Polliva.Backend.Sync;

/// <summary>A view whose appearance hands the stored synchronisation results over: the main map and a level's game view.</summary>
public interface ICloudSynchronizedView
{
}
