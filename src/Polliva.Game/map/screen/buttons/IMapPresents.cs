namespace Polliva.Map.Screen.Buttons;

/// <summary>What the map's presents side button asks of the presents feature, which registers itself under this type at boot.</summary>
public interface IMapPresents
{
    bool ArePresentsEnabled { get; }
}
