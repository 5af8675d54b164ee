/*
 * Checks that the templates of both races are wired to the right view classes, using a booted game
 * that is created and disposed around each case. Each test instantiates the template behind a path
 * and inspects the scene object: one compares its buttons' receivers with the method names in
 * Views, the other compares labels found by child name with the view's fields.
 */
using System.Reflection;
using Polliva.Engine;
using Polliva.Events.LevelDash;
using Polliva.Events.StarTournament;
using Polliva.Game.Tests.Game.Play.Flow;
using Polliva.Game.Tests.Startup;
using Polliva.UI.Controls;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Game.Tests.Events;

/// <summary>The start and ended views both races build from the one template: their buttons reach their views, the start view keeps its labels.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class RaceViewTemplatesTests : IDisposable
{
    private readonly BootedGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The method names stand in the order in which the buttons are found in the view, because the
    /// test compares them as a sequence.
    /// </summary>
    public static TheoryData<string, Type, string[]> Views() => new()
    {
        { LevelDashViewTemplates.StartViewPath, typeof(LevelDashStartView), ["BeginClicked", "Dismiss"] },
        { StarTournamentViewTemplates.StartViewPath, typeof(StarTournamentStartView), ["BeginClicked", "Dismiss"] },
        { LevelDashViewTemplates.EndedViewPath, typeof(LevelDashEndedView), ["OnOKButtonClicked", "OnCloseButtonClicked"] },
        { StarTournamentViewTemplates.EndedViewPath, typeof(StarTournamentEndedView), ["OnOKButtonClicked", "OnCloseButtonClicked"] },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void EachButtonCallsAMethodOfItsOwnView(string path, Type viewType, string[] methods)
    {
        var view = SceneObject.Instantiate(Resources.LoadTemplate(path));

        var receivers = view.GetComponentsInChildren<UIButton>(true).Select(b => b.Receiver).ToList();

        Assert.NotNull(view.GetComponent(viewType));
        Assert.Equal(methods, receivers.Select(r => r.message));
        Assert.All(receivers, r => Assert.Same(view, r.receiver));
        // A button names its method by a string, so the compiler does not notice a rename. The
        // method must be public and take no parameters to be found here.
        Assert.All(methods, m => Assert.NotNull(viewType.GetMethod(m, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes)));
    }

    [Theory]
    [InlineData(LevelDashViewTemplates.StartViewPath)]
    [InlineData(StarTournamentViewTemplates.StartViewPath)]
    public void TheStartViewKeepsTheCountdownsLabelAndTheBeginButtonsLabel(string path)
    {
        var view = SceneObject.Instantiate(Resources.LoadTemplate(path)).GetComponent<UIView>()!;
        var panel = view.Transform.Find("Panel")!;

        // The path Panel, Timer, TimeLeft is looked up by name, so renaming a child in the
        // template breaks this test.
        Assert.Same(panel.Find("Timer")!.Find("TimeLeft")!.SceneObject.GetComponent<UILabel>(), Field(view, "timerLabel"));
        Assert.Same(panel.Find("Begin")!.SceneObject.GetComponentInChildren<UILabel>(true), Field(view, "buttonLabel"));
    }

    /// <summary>
    /// GetField without flags finds public fields only, and a name that is not found throws here
    /// instead of giving null.
    /// </summary>
    private static object? Field(UIView view, string name) => view.GetType().GetField(name)!.GetValue(view);
}
