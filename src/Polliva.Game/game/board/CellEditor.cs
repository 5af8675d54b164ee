using Polliva.Engine;

namespace Polliva.Game.Board;

/// <summary>A handle on a cell object for level tools: its board and a switch for whether the cell is there.</summary>
public class CellEditor : Component
{
    public GameBoard? owner;

    public bool Exists
    {
        get => SceneObject.ActiveSelf;
        set => SceneObject.SetActive(value);
    }
}
