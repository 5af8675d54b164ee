namespace Polliva.Map;

/// <summary>What an event shows on the main map itself: the map asks for its objects when it appears and drops them when told.</summary>
public interface IMapPresents
{
    void SpawnPresentsIfNeeded();

    void DestroyAllPresents();
}
