/*
 * Registers the tree of the testers' level-ended view under its path, as a factory that creates
 * the nodes when it runs. The level label starts empty and is bound to levelLabel, which the view
 * fills on appearing.
 */
using Polliva.Engine;
using Polliva.UI.Core;
using Polliva.UI.Text;
using Polliva.UI.Views;
using static Polliva.UI.Views.ViewTemplateParts;

namespace Polliva.Progression.LevelViews;

/// <summary>The template of the testers' level-ended view.</summary>
public static class TestLevelEndedViewTemplate
{
    public const string Path = "UI/Qa/TestLevelEnded";

    public static readonly (Type View, string Path)[] Views = [(typeof(TestLevelEndedView), Path)];

    public static void EnsureRegistered(GameArt art)
    {
        // Fails at registration; otherwise a null would only show once the factory reads art.
        ArgumentNullException.ThrowIfNull(art);
        Register(Path, () => UINode.View<TestLevelEndedView>("TestLevelEnded", 640, 960, v => v.poolingAmount = 1)
            .Add(UINode.Element("Panel", 500, 360).Sprite(art.Ui, "PanelDark")
                .Add(
                    art.Label("Level", "", 440, 60, 46, Color.White, translated: false).At(0, 90).Bind<TestLevelEndedView>((v, o) => v.levelLabel = o.GetComponent<UILabel>()),
                    Button(art, "Retry", "ButtonGreen", "Try again", 280, 96, nameof(TestLevelEndedView.RetryButtonClicked)).At(0, -70)))
            .Build());
    }
}
