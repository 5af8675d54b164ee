using Polliva.Map.Features;

namespace Polliva.Events.TreasureHunt;

/// <summary>The main map's side button of a running hunt, with its countdown.</summary>
public class TreasureHuntMapButton : MapEventSideButton<TreasureHuntManager>
{
}
