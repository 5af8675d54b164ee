/*
 * Checks the catalogue of check scenes against what is built on it: the `--scene list` output, the
 * README table, the unknown-scene error and registration by name. The first tests read the real
 * catalogue through CheckSceneCatalogue.Scenes. The later ones pass the small fixture types nested
 * at the end to CheckSceneCatalogue.From, so bad entries are tried without touching the real list.
 * The rules those fixtures break, on names and one-line descriptions, are also what lets the
 * printed list and the table be split back into name and description.
 */
using Polliva.Engine;

namespace Polliva.Desktop.Tests.Scenes;

public sealed class CheckSceneCatalogueTests
{
    [Fact]
    public void Scene_list_prints_every_scene_with_its_description_sorted_and_exits_zero()
    {
        var output = new StringWriter();
        var error = new StringWriter();

        var code = Program.Run(["--scene", "list"], output, error);

        Assert.Equal(0, code);
        Assert.Equal("", error.ToString());
        var lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // Splits at the first space only, so a description keeps its own spaces; Trim drops any
        // padding that lines the descriptions up. "ui-check   some words" gives "ui-check" and
        // "some words".
        var listed = lines.Select(l => l.Split(' ', 2)).Select(p => (Name: p[0], Description: p[1].Trim())).ToList();
        Assert.Equal(CheckSceneCatalogue.Scenes.Select(e => (e.Name, e.Description)), listed);
        // The comparison above only proves the catalogue's own order; this one proves that the
        // order is ordinal.
        Assert.Equal(listed.Select(l => l.Name).Order(StringComparer.Ordinal), listed.Select(l => l.Name));
        Assert.Contains(listed, l => l.Name == WindowCheckScene.SceneName);
    }

    [Fact]
    public void The_readme_table_names_exactly_the_catalogues_scenes_with_their_descriptions()
    {
        var readme = File.ReadAllLines(RepositoryFiles.PathOf("README.md"));
        var header = Array.FindIndex(readme, l => l.Trim() == "| scene | what it shows |");
        Assert.True(header >= 0, "the README has no '| scene | what it shows |' table");
        // Skips the header and the dashes row under it, then reads up to the first line that is
        // not a table row. "| `ui-check` | some words |" loses its outer pipes, splits at the
        // first inner one, and gives ui-check without its backticks and "some words".
        var rows = readme.Skip(header + 2).TakeWhile(l => l.StartsWith('|'))
            .Select(l => l.Trim('|').Split('|', 2))
            .Select(c => (Name: c[0].Trim().Trim('`'), Description: c[1].Trim()))
            .ToList();

        // Both sides are sorted, so the rows may stand in any order, but a missing, extra or
        // repeated row fails. It runs before the descriptions are compared, so Find below has an
        // entry for each row.
        Assert.Equal(CheckSceneCatalogue.Scenes.Select(e => e.Name).Order(StringComparer.Ordinal), rows.Select(r => r.Name).Order(StringComparer.Ordinal));
        Assert.All(rows, r => Assert.Equal(CheckSceneCatalogue.Find(r.Name)!.Description, r.Description));
    }

    [Fact]
    public void An_unknown_scene_exits_two_and_lists_the_scenes()
    {
        var data = Path.Combine(Path.GetTempPath(), "polliva-desktop-tests", Guid.NewGuid().ToString("N"));
        var error = new StringWriter();
        try
        {
            Assert.Equal(2, Program.Run(["--headless", "--frames", "1", "--data", data, "--scene", "EngineCheck"], new StringWriter(), error));
        }
        finally
        {
            // Delete throws when the folder is missing, so this test also needs the program to
            // create its data folder before it refuses the scene.
            Directory.Delete(data, recursive: true);
        }

        Assert.Contains("Unknown scene 'EngineCheck'", error.ToString(), StringComparison.Ordinal);
        Assert.All(CheckSceneCatalogue.Scenes, e => Assert.Contains(e.Name, error.ToString(), StringComparison.Ordinal));
    }

    [Fact]
    public void The_catalogue_holds_the_desktops_check_scenes_and_registers_them_by_name()
    {
        using var host = new HeadlessHost();
        DesktopScenes.RegisterAll();

        // The names are written out in ordinal order, and the comparison is by position: a scene
        // added, renamed or removed must be changed here too, at its sorted place. A name comes
        // before longer ones that start with it, as piggy-bank before piggy-bank-free-open.
        Assert.Equal(
            ["achievements", "analytics-debug", "announcement", "board-sandbox", "booster-unlocked", "buzz-words-postcard", "celebration", "challenge-maps", "coin-shop", "consent-form", "consent-views", "continue-offer", "daily-quest-chest-claim", "daily-quest-dialogs", "daily-quests", "engagement-already-claimed-view", "engagement-claim-view", "engagement-failed-view", "engagement-views", "engine-check", "fiber-check", "game-view", "hard-levels-views", "hot-streak-side-button", "hot-streak-start-view", "hot-streak-views", "incompatible-version", "jukebox", "lesson-view", "level-dash-views", "level-loop", "level-rush-presents", "loyalty-card", "main-map", "map-buttons", "map-check", "map-doodads-check", "map-dots-check", "map-event-rewards", "mastery-challenge-end-view", "mastery-challenge-level-completed-view", "mastery-challenge-level-failed-view", "mastery-challenge-level-start-view", "mastery-challenge-reward-view", "mastery-challenge-views", "mediation-ad", "news-feed", "partner-gift", "piggy-bank", "piggy-bank-free-open", "piggy-bank-offer", "piggy-bank-side-button", "purrlo-ad", "push-invitation-view", "raffle-mini-game", "reengagement-gate-view", "reengagement-level-view", "review-prompt", "side-buttons", "side-maps", "sign-in-views", "simulated-ads", "sing-check", "skeleton-check", "song-signs", "special-offer-popups", "special-offer-side-button", "star-tournament-views", "store-screen", "support-backup-dialogue", "support-conversation", "support-new-messages", "survey-questionnaire", "text-check", "ticket-shop", "toolkit-check", "tournament-info", "tournament-leaderboard", "tournament-results", "tournament-select", "tournament-test-view", "tournament-tutorial", "tournament-views", "ui-check", "user-images", "user-settings-views", "view-templates-1", "view-templates-2", "vip-offer", "vip-subscriber", "window-check", "wobbin-ad", "word-view"],
            CheckSceneCatalogue.Scenes.Select(e => e.Name));
        Assert.All(CheckSceneCatalogue.Scenes, e => Assert.True(SceneManager.IsRegistered(e.Name), e.Name));
        Assert.Equal(typeof(UiCheckScene), CheckSceneCatalogue.Find("ui-check")!.SceneType);
        Assert.Equal("text-check", CheckSceneCatalogue.NameOf(typeof(TextCheckScene)));
        // Lookup takes the exact kebab-case name: engine-check is in the list above, yet its
        // camel-case form finds nothing.
        Assert.Null(CheckSceneCatalogue.Find("EngineCheck"));
    }

    [Theory]
    [InlineData(typeof(CamelCaseNamed), "not a kebab-case scene name")]
    [InlineData(typeof(TrailingDashNamed), "not a kebab-case scene name")]
    [InlineData(typeof(ListNamed), "not a kebab-case scene name")]
    [InlineData(typeof(TwoLineDescribed), "one trimmed line")]
    [InlineData(typeof(EmptyDescribed), "one trimmed line")]
    [InlineData(typeof(PipeDescribed), "one trimmed line")]
    [InlineData(typeof(NotAScene), "not a concrete check scene")]
    [InlineData(typeof(Unmarked), "without [CheckScene")]
    public void A_bad_entry_breaks_the_catalogue_naming_the_type(Type type, string why)
    {
        // GoodOne is valid, so the error must come from the second type, and the message has to
        // name that type.
        var error = Assert.Throws<InvalidOperationException>(() => CheckSceneCatalogue.From([typeof(GoodOne), type]));

        Assert.Contains(type.FullName!, error.Message, StringComparison.Ordinal);
        Assert.Contains(why, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Two_scenes_may_not_share_a_name()
    {
        var error = Assert.Throws<InvalidOperationException>(() => CheckSceneCatalogue.From([typeof(GoodOne), typeof(SameNameAsGoodOne)]));

        Assert.Contains("'good-one' is taken by", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Entries_come_sorted_by_name_and_abstract_bases_are_left_out()
    {
        // ZedScene is passed first to show that the result is sorted. CheckScene and string carry
        // no complaint, unlike Unmarked: they are left out without an error.
        var entries = CheckSceneCatalogue.From([typeof(ZedScene), typeof(GoodOne), typeof(CheckScene), typeof(string)]);

        Assert.Equal([("good-one", typeof(GoodOne)), ("zed-2-check", typeof(ZedScene))], entries.Select(e => (e.Name, e.SceneType)));
    }

    /// <summary>
    /// Lets a test hold the engine in a using declaration, so the host is shut down even when an
    /// assertion fails.
    /// </summary>
    private sealed class HeadlessHost : IDisposable
    {
        private readonly EngineHost host = EngineHost.CreateHeadless();

        public void Dispose() => host.Shutdown();
    }

    /// <summary>
    /// Gives the fixtures their one step, so each differs from a valid scene only in its attribute.
    /// </summary>
    public abstract class FixtureScene : CheckScene
    {
        protected override void DeclareSteps(CheckStepList steps) => steps.Add("nothing");
    }

    [CheckScene("good-one", "a scene that is fine")]
    public sealed class GoodOne : FixtureScene;

    /// <summary>
    /// Shows that a digit may form a part of a kebab-case name.
    /// </summary>
    [CheckScene("zed-2-check", "another fine one")]
    public sealed class ZedScene : FixtureScene;

    [CheckScene("good-one", "the same name again")]
    public sealed class SameNameAsGoodOne : FixtureScene;

    [CheckScene("EngineCheck", "camel case")]
    public sealed class CamelCaseNamed : FixtureScene;

    [CheckScene("ui-check-", "a dash too many")]
    public sealed class TrailingDashNamed : FixtureScene;

    /// <summary>
    /// Well formed as kebab-case but refused, because `--scene list` already means printing the
    /// catalogue.
    /// </summary>
    [CheckScene("list", "the word that lists the scenes")]
    public sealed class ListNamed : FixtureScene;

    [CheckScene("two-lines", "first line\nsecond line")]
    public sealed class TwoLineDescribed : FixtureScene;

    [CheckScene("empty", "")]
    public sealed class EmptyDescribed : FixtureScene;

    /// <summary>
    /// A pipe would be read as a cell border in the README table.
    /// </summary>
    [CheckScene("piped", "breaks | the table")]
    public sealed class PipeDescribed : FixtureScene;

    /// <summary>
    /// Has a valid name and description, so only its base class, which is not CheckScene, can be
    /// the reason it is refused.
    /// </summary>
    [CheckScene("not-a-scene", "a component that declares no steps")]
    public sealed class NotAScene : Component;

    /// <summary>
    /// A concrete check scene without the attribute is an error rather than skipped, so a forgotten
    /// attribute can't silently keep a scene out of the catalogue.
    /// </summary>
    public sealed class Unmarked : FixtureScene;
}
