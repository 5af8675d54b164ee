using Polliva.Engine;
using Polliva.Game.Board.Levels;

namespace Polliva.Map.Tutorials;

/// <summary>One step of a map tutorial: its message, how the player dismisses it, and what a mask may cut out for it.</summary>
public class MapTutorialStep
{
    public string message = "<Tutorial Message>";
    public TutorialDismissType dismissType;
    public List<SceneObject> maskObjects = [];
}
