using Polliva.Engine;
using Polliva.Events.Tournaments.Views;
using Polliva.Game.Tests.UI.Views;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Game.Tests.Events.Tournaments;

/// <summary>
/// The tournament screen's texts over its board, the dots' best scores and the player to beat, read on whatever lies
/// behind them: the board's browns and oranges, the honey card, and both dimmed by the tutorial.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class TournamentScreenTextTests : IDisposable
{
    private readonly HeadlessEngine engine = new();

    public TournamentScreenTextTests() => TournamentViewTemplates.EnsureRegistered(new GameArt());

    public void Dispose() => engine.Dispose();

    [Theory]
    [InlineData(TournamentViewTemplates.TournamentPath, "Dot", "Score")]
    [InlineData(TournamentViewTemplates.ButtonsPath, "ToBeat", "Caption")]
    [InlineData(TournamentViewTemplates.ButtonsPath, "ToBeat", "Name")]
    [InlineData(TournamentViewTemplates.ButtonsPath, "ToBeat", "Score")]
    public void The_text_carries_a_rim_that_stands_out_from_its_own_colour(string path, string parent, string name)
    {
        var labels = SceneObject.Instantiate(Resources.LoadTemplate(path)).GetComponentsInChildren<UILabel>(true)
            .Where(l => l.SceneObject.Name == name && l.Transform.Parent?.SceneObject.Name == parent).ToList();

        Assert.NotEmpty(labels);
        Assert.All(labels, label =>
        {
            var outlined = label.effectStyle is UILabel.Effect.Outline or UILabel.Effect.ShadowAndOutline;
            var width = label.strokeSize.X * label.textHeight / 100f;
            var ratio = PanelTextContrastTests.Ratio(label.Color, label.strokeColor);
            Assert.True(outlined && ratio >= PanelTextContrastTests.Least && width >= PanelTextContrastTests.ThinnestOutline,
                $"{parent}/{name}: outlined {outlined}, {ratio:0.0}:1 against its rim, {width:0.0} wide");
        });
    }
}
