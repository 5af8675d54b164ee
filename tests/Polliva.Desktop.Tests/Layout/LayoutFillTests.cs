/*
 * Tests LongestTexts on two small tables and on the shipped ones, then LayoutFill on a view opened
 * in a headless engine. The filling tests share one order: OpenAlone runs the scene to the wanted
 * view, the texts or the coin count are recorded, the fill is applied and checked, and Undo is
 * held against the record. Recording has to come before the fill, or there is nothing to compare
 * the undone state with. xUnit makes a new instance for each test case, so each gets its own host,
 * which Dispose ends.
 */
using CorvaneModules.Foundation;
using CorvaneModules.Inventory;
using CorvaneModules.Localization;
using Polliva.Commerce.Shop;
using Polliva.Desktop.Tests.Scenes;
using Polliva.Engine;
using Polliva.UI.Core;
using Polliva.UI.Views;

namespace Polliva.Desktop.Tests.Layout;

/// <summary>
/// The layout check fills views as a long-playing player sees them: each translated text in its language's longest
/// form (formats keeping the values they show), every countable item at the most the inventory holds, shown through
/// the views' own counters; and it gives the scene its texts and counts back afterwards.
/// </summary>
public sealed class LayoutFillTests : IDisposable
{
    /// <summary>
    /// The two tables pair up by index. "Shop" is the same in both and "Voll" is as long as "Full",
    /// so neither gives a longer text; the third pair swaps its placeholders to show that values
    /// follow their numbers and not their order.
    /// </summary>
    private static readonly string[] English = ["Settings", "Your Best: {0}", "{0} of {1}", "Shop", "Full"];
    private static readonly string[] German = ["Einstellungen", "Dein Bestes: {0}", "{1} insgesamt, davon {0}", "Shop", "Voll"];

    private readonly EngineHost host = EngineHost.CreateHeadless();

    public void Dispose() => HeadlessWorld.End(host);

    /// <summary>
    /// "Your Best: 1 200" fits the format "Your Best: {0}" with the value "1 200", which then goes
    /// into "Dein Bestes: {0}". Null means nothing longer is known: the text is already the longest
    /// form, has no longer translation, or fits no key.
    /// </summary>
    [Theory]
    [InlineData("Settings", "Einstellungen")]
    [InlineData("SETTINGS", "EINSTELLUNGEN")]
    [InlineData("Your Best: 1 200", "Dein Bestes: 1 200")]
    [InlineData("3 of 12", "12 insgesamt, davon 3")]
    [InlineData("Einstellungen", null)]
    [InlineData("Shop", null)]
    [InlineData("Voll", null)]
    [InlineData("Dein Bestes: 7", null)]
    [InlineData("Player 2", null)]
    public void A_text_stands_in_for_its_keys_longest_translation(string shown, string? longest) =>
        Assert.Equal(longest, new LongestTexts([English, German]).Of(shown));

    [Fact]
    public void The_shipped_tables_give_the_german_texts_where_they_are_longer()
    {
        var texts = LongestTexts.Shipped();

        Assert.Equal("Einstellungen", texts.Of("Settings"));
        Assert.Equal("Dein Bestes: 42", texts.Of("Your Best: 42"));
    }

    [Fact]
    public void A_view_shows_its_longest_texts_and_has_its_own_back()
    {
        OpenAlone(nameof(Polliva.UI.Views.Settings.SettingsView));
        var texts = LongestTexts.Shipped();
        var before = ViewLabels(nameof(Polliva.UI.Views.Settings.SettingsView));
        // Of is asked about the texts as they were before the fill; a label already showing its
        // longest form would give null.
        var translatable = before.Where(l => texts.Of(l.Text) is not null).ToList();
        Assert.NotEmpty(translatable);

        var fill = new LayoutFill(texts);
        // The list holds this view's labels only, so the number filled is checked as a lower
        // bound.
        Assert.True(fill.FillTexts() >= translatable.Count);
        Assert.All(translatable, l => Assert.Equal(texts.Of(l.Text), l.Label.text));

        fill.Undo();
        Assert.All(before, l => Assert.Equal(l.Text, l.Label.text));
    }

    [Fact]
    public void The_counters_show_the_most_the_inventory_holds_through_the_views_own_setters()
    {
        OpenAlone(nameof(ShopView));
        var inventory = ManagerRepository.Get<IInventoryService>();
        var coins = inventory.GetAmount(InventoryItem.Coin);
        var largest = L.FormatNumber(LayoutFill.LargestCount);
        // Shows that the largest number is not on a label yet, so finding it later is the work of
        // the fill.
        Assert.DoesNotContain(AllLabels(), text => text.Contains(largest, StringComparison.Ordinal));

        var fill = new LayoutFill(LongestTexts.Shipped());
        fill.FillCounts();
        // Counters roll to a new count.
        host.RunFrames((int)(LayoutRecorder.SettleSeconds / CheckSceneRun.FrameTime), CheckSceneRun.FrameTime);

        Assert.Equal(LayoutFill.LargestCount, inventory.GetAmount(InventoryItem.Coin));
        Assert.Contains(AllLabels(), text => text.Contains(largest, StringComparison.Ordinal));
        Assert.DoesNotContain(InventoryItem.Life.ToString(), LayoutFill.CountableItems(inventory));

        fill.Undo();
        Assert.Equal(coins, inventory.GetAmount(InventoryItem.Coin));
    }

    /// <summary>
    /// A null in the last column means the amount itself is the expected count. With 500 coins
    /// before the fill, adding 200 must leave 700 after the undo and consuming 50 must leave 450,
    /// while setting 777 leaves 777 whatever was there.
    /// </summary>
    [Theory]
    // A reward paid while the counters are filled (the subscriber's chest pays during its step's check).
    [InlineData("add", 200, 200)]
    [InlineData("consume", 50, -50)]
    [InlineData("set", 777, null)]
    public void What_the_game_does_to_a_filled_count_outlasts_the_undo(string change, int amount, int? by)
    {
        OpenAlone(nameof(ShopView));
        var inventory = ManagerRepository.Get<IInventoryService>();
        var coins = inventory.GetAmount(InventoryItem.Coin);
        var fill = new LayoutFill(LongestTexts.Shipped());
        fill.FillCounts();

        switch (change)
        {
            case "add":
                inventory.Add(InventoryItem.Coin, amount, "Reward");
                break;
            case "consume":
                // A refused payment would leave the count unchanged and make the expected
                // difference wrong, so its success is checked here.
                Assert.True(inventory.Consume(InventoryItem.Coin, amount, "Price"));
                break;
            default:
                inventory.Set(InventoryItem.Coin, amount, "Scene");
                break;
        }

        fill.Undo();
        Assert.Equal(by is { } delta ? coins + delta : amount, inventory.GetAmount(InventoryItem.Coin));
    }

    /// <summary>
    /// The text is taken out beside its label because the fill changes the label itself.
    /// </summary>
    private static List<(Polliva.UI.Text.UILabel Label, string Text)> ViewLabels(string view) =>
        [.. ScreenWalk.Labels(SceneObject.RootObjects()).Where(l => l.View == view).Select(l => (l.Label, l.Label.text))];

    private static List<string> AllLabels() => [.. ScreenWalk.Labels(SceneObject.RootObjects()).Where(l => l.View is not null).Select(l => l.Label.text)];

    /// <summary>Runs the scene of every view alone up to the end of <paramref name="view"/>'s step.</summary>
    private void OpenAlone(string view)
    {
        Screen.SetSize(540, 960);
        var steps = CheckSceneRun.Start(host, ViewTemplatesCheckScene.FirstHalf).Steps;
        // A step has to be started before Current can be asked for its name. If the scene runs out
        // of steps first, StartNext gives false and the test fails naming the view.
        do
        {
            Assert.True(steps.StartNext(), $"the scene has no step of {view}");
            // The frame limit keeps a hanging step from blocking the test; the outcome check below
            // then fails it, as the step has not passed.
            for (var frames = 0; steps.IsRunning && frames < 3600; frames++)
            {
                host.Step(CheckSceneRun.FrameTime);
            }

            Assert.Equal(CheckStepOutcome.Passed, steps.OutcomeOf(steps.Current));
        }
        while (steps[steps.Current].Name != view);

        // The loop stops on the step's name alone, so this makes sure that the view is really the
        // top layer.
        Assert.Equal(view, UIViewManager.Instance!.TopLayer!.View.GetType().Name);
    }
}
