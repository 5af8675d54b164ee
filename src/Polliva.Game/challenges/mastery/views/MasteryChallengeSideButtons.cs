/*
 * Creates the main map's side buttons for the mastery challenges. CreateButtonControllers walks
 * the themes' table, instantiates a button template for each theme whose handler wants one, and
 * wraps the button in a Controller that passes visibility questions on to it. The sealed button
 * classes only tie a button to its theme's handler, looked up on each read.
 */
using CorvaneModules.Foundation;
using CorvaneModules.PuzzleGame.MasteryChallenge;
using CorvaneModules.SideMapButtons;
using Polliva.Engine;
using Polliva.Map.Popups.SideButtons;
using Polliva.MasteryChallenge.Handlers;

namespace Polliva.MasteryChallenge.Views;

/// <summary>A side button for each theme whose challenge runs on the main map's start; each shows and hides itself after.</summary>
public sealed class MasteryChallengeSideButtons : ISideMapButtonControllerProvider
{
    public List<ISideMapButtonController> CreateButtonControllers()
    {
        var controllers = new List<ISideMapButtonController>();
        // Without a feature manager the list is returned empty, before any theme's find delegate
        // runs.
        if (!ManagerRepository.Has<Polliva.LiveOps.Features.IFeatureManager>())
        {
            return controllers;
        }

        foreach (var (find, button, _) in MasteryChallengeViewTemplates.SideButtons)
        {
            // A theme with no handler, or whose handler declines, gets no button in this list; a
            // challenge that starts later needs another call to this method.
            if (find() is { } handler && handler.ShouldShowSideButton())
            {
                // The component is fetched by its base type, so one line serves all the themes'
                // buttons. A template without it throws and no list is returned, rather than one
                // theme being skipped silently.
                controllers.Add(new Controller(SceneObject.Instantiate(Resources.LoadTemplate(MasteryChallengeViewTemplates.PathOf(button))).GetComponent<MasteryChallengeMapButton>()
                    ?? throw new InvalidOperationException("The " + button.Name + " template lost its button.")));
            }
        }

        return controllers;
    }

    /// <summary>
    /// Holds one instantiated button and hands out that same instance on each request.
    /// </summary>
    private sealed class Controller(MasteryChallengeMapButton button) : ISideMapButtonController
    {
        public bool VisibilityChecker(object? data) => button.VisibilityChecker(data);

        public ISideMapButton GetSideMapButtonInstance() => button;
    }
}

public sealed class MasteryChallengeBuzzWordsMapButton : MasteryChallengeMapButton
{
    public override IMasteryChallengeFeatureTypeHandler Handler => ThemeHandler.Of<MasteryChallengeBuzzWordsHandler>();
}

public sealed class MasteryChallengeConnectBusyBeesMapButton : MasteryChallengeMapButton
{
    public override IMasteryChallengeFeatureTypeHandler Handler => ThemeHandler.Of<MasteryChallengeConnectBusyBeesHandler>();
}

public sealed class MasteryChallengeFireFlyMapButton : MasteryChallengeMapButton
{
    public override IMasteryChallengeFeatureTypeHandler Handler => ThemeHandler.Of<MasteryChallengeFireFlyHandler>();
}

public sealed class MasteryChallengeHoneyRunMapButton : MasteryChallengeMapButton
{
    public override IMasteryChallengeFeatureTypeHandler Handler => ThemeHandler.Of<MasteryChallengeHoneyRunHandler>();
}

public sealed class MasteryChallengeLoveBuzzMapButton : MasteryChallengeMapButton
{
    public override IMasteryChallengeFeatureTypeHandler Handler => ThemeHandler.Of<MasteryChallengeLoveBuzzHandler>();
}

public sealed class MasteryChallengeThreeInARowMapButton : MasteryChallengeMapButton
{
    public override IMasteryChallengeFeatureTypeHandler Handler => ThemeHandler.Of<MasteryChallenge3inARowHandler>();
}
