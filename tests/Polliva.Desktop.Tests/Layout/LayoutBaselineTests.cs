/*
 * Feeds hand-made steps to LayoutBaseline.Coverage and LayoutBaseline.Report and compares the
 * lists and summary text they return, reading no baseline file. Each step is paired with the name
 * of the run that reported it, because Coverage holds that name against the step's own scene. The
 * expected strings are the messages themselves, so a change of their wording in LayoutBaseline has
 * to be made here too.
 */
namespace Polliva.Desktop.Tests.Layout;

/// <summary>The layout check's bookkeeping: a part's scenes each checked once, and the baseline judged on what was checked.</summary>
// Runs no game: beside the engine's collection.
[Collection(nameof(LayoutBaselineTests))]
public sealed class LayoutBaselineTests
{
    private static readonly string[] Scenes = ["a-scene", "b-scene"];

    private static (string, LayoutStep) Step(string run, string scene, int step, params LayoutFinding[] findings) =>
        (run, new LayoutStep(scene, step, "step " + step, "portrait", [.. findings]));

    /// <summary>
    /// The first column is matched by the switch in the test below; a name without a case leaves
    /// both steps as they are, which the first row relies on.
    /// </summary>
    public static TheoryData<string, string[]> Faults() => new()
    {
        { "every scene checked, each step once", [] },
        { "a scene that reported no step", ["b-scene: no step checked"] },
        { "a step reported twice", ["a-scene step 1: checked 2 times"] },
        { "a run that reported another scene's step", ["a-scene: reported a step of b-scene", "b-scene step 1: checked 2 times"] },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_parts_scenes_are_each_checked_exactly_once(string fault, string[] problems)
    {
        var steps = new List<(string, LayoutStep)> { Step("a-scene", "a-scene", 1), Step("b-scene", "b-scene", 1) };
        switch (fault)
        {
            case "a scene that reported no step":
                steps.RemoveAt(1);
                break;
            case "a step reported twice":
                steps.Add(Step("a-scene", "a-scene", 1));
                break;
            case "a run that reported another scene's step":
                // Coverage groups by scene and step whatever the run, so this step counts as
                // foreign to a-scene and also as a second b-scene step 1.
                steps.Add(Step("a-scene", "b-scene", 1));
                break;
        }

        Assert.Equal(problems, LayoutBaseline.Coverage(steps, Scenes));
    }

    [Fact]
    public void A_scene_listed_twice_in_a_part_is_named()
    {
        Assert.Equal(["a-scene: listed 2 times"], LayoutBaseline.Coverage([Step("a-scene", "a-scene", 1)], ["a-scene", "a-scene"]));
    }

    [Fact]
    public void A_part_fails_on_its_new_findings_and_names_lost_baseline_lines_only_over_every_parts_steps()
    {
        var overlap = new LayoutFinding("ShopView", "Panel/Buy", "overlap", "two buttons");
        var other = new LayoutFinding("MapView", "Bar/Play", "contrast", "2.1:1");
        var part = new List<LayoutStep> { Step("a-scene", "a-scene", 1, overlap).Item2 };
        var whole = new List<LayoutStep>(part) { Step("b-scene", "b-scene", 1, other).Item2 };
        var known = LayoutBaseline.KeyOf(other, "portrait");
        // No step finds this key, while the known one is found only by b-scene, which is in whole
        // but not in part.
        var gone = "LostView | Root | overlap | portrait";
        HashSet<string> baseline = [known, gone];

        var alone = LayoutBaseline.Report(part, baseline, whole: null);
        var together = LayoutBaseline.Report(part, baseline, whole);

        // Report appends two spaces and a bracket with step and detail to each key; cutting there
        // leaves the bare key.
        Assert.Equal([LayoutBaseline.KeyOf(overlap, "portrait")], alone.New.Select(line => line[..line.IndexOf("  (", StringComparison.Ordinal)]));
        Assert.Equal(alone.New, together.New);
        Assert.DoesNotContain(gone, alone.Summary);
        Assert.DoesNotContain(known, alone.Summary);
        Assert.Contains("1 baseline line(s) no longer found", together.Summary);
        Assert.Contains(gone, together.Summary);
        // Lost lines are printed indented by two spaces, so the prefix looks for the known key as
        // a lost line.
        Assert.DoesNotContain("  " + known, together.Summary);
    }
}
