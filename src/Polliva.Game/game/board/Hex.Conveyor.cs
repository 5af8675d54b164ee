using Polliva.Engine;

namespace Polliva.Game.Board;

public partial class Hex
{
    /// <summary>The whirl on a portal cell, whose content leaves for another cell.</summary>
    public SceneObject? portalEntry;

    /// <summary>The whirl on the cell a portal sends to.</summary>
    public SceneObject? portalExit;

    /// <summary>Shows which end of a portal the cell is, if any.</summary>
    public void ShowPortal(bool entry, bool exit)
    {
        portalEntry?.SetActive(entry);
        portalExit?.SetActive(exit);
    }
}
