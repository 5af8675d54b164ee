namespace Polliva.Map.Screen.Buttons;

/// <summary>A map whose camera the button layer's level-focus buttons move by a block of levels up or down.</summary>
public interface ILevelFocusMap
{
    /// <summary>Moves the focus by 40 levels in the direction's sign (+1 up, −1 down), kept inside the map's levels.</summary>
    void RefocusCameraOnLevel(int direction);
}
