namespace Polliva.Map.Popups;

/// <summary>The map's popup queue. The queue itself comes with the map; what exists so far is the flow popups add to.</summary>
public partial class MapPopupManager
{
}
