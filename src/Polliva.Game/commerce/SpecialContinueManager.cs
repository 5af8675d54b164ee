using Polliva.Game.Play;

namespace Polliva.Commerce;

/// <summary>Stand-in for the special continue offer, which comes with special offers: it is never available.</summary>
public class SpecialContinueManager
{
    public bool IsAvailable(GameFlow.LevelFlowParameters levelFlowParameters) => false;
}
