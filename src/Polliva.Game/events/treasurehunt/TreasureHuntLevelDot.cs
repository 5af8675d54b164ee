namespace Polliva.Events.TreasureHunt;

/// <summary>A level of the hunt's path: its number and one of three looks, next, won or still locked.</summary>
public class TreasureHuntLevelDot : TreasureHuntMapDot
{
}
