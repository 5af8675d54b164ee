using CorvaneModules.CorvaneLogging;
using Polliva.Engine;

namespace Polliva.Game.Play.View;

/// <summary>
/// The in-level piggy-bank widget of the game view: shown when a paid booster was used while the piggy bank runs.
/// It keeps no coins itself; it only shows and counts how often it was woken.
/// </summary>
public class PiggyBankCollector : Component
{
    private static readonly Category category = new();

    /// <summary>How often the widget was woken during this level.</summary>
    [NonSerialized] public int activations;

    public void Activate()
    {
        activations++;
        SceneObject.SetActive(true);
        Log.Info(category, () => "The piggy-bank widget shows a paid booster's use.");
    }

    private sealed class Category : ILogCategory
    {
        public string CategoryName => "PiggyBank";
    }
}
