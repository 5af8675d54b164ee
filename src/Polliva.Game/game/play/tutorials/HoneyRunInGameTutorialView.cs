namespace Polliva.InGameTutorial;

/// <summary>The honey-run goal's explanation: the runner-bee demonstration with its own template and level.</summary>
public class HoneyRunInGameTutorialView : LoveBuzzInGameTutorialView
{
}
