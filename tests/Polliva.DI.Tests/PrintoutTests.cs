/*
 * Resolves Game from the whole arcade type set and compares the printed debug tree, the producer
 * list and the leftover builders with fixed text. The DebugDataBuilder has to be attached to the
 * container before the resolve, because TreePrinter reads from it afterwards. Durations differ
 * from run to run, so they are cut from the tree lines and matched by pattern elsewhere.
 */
using System.Text.RegularExpressions;
using Polliva.DI.Tests.Arcade;
using Xunit.Abstractions;

namespace Polliva.DI.Tests;

/// <summary>A small composition resolved from its top type, with its debug tree and the builders it never needed.</summary>
public sealed partial class PrintoutTests(ITestOutputHelper output)
{
    [Fact]
    public void TheTopTypeBuildsItsTreeAndLeavesTheUnwantedComposites()
    {
        var container = Containers.Over(ArcadeTypes.All);
        var debug = new DebugDataBuilder(Containers.ResolverOf(container).RecursiveResolver, container.Resolver);
        container.DebugData = debug;

        var game = container.Resolver.Resolve<Game>()!;
        var tree = TreePrinter.Print(debug);
        var remaining = DIReporter.PrintListOfRemainingSystemBuildersNotBooted(container);
        output.WriteLine(tree);
        output.WriteLine("remaining builders:" + remaining);

        Assert.Same(game.Board, game.Hud.Board);
        Assert.IsType<MemoryLogSink>(((ScoreBoard)game.Board).Sink);
        // Skips the batch line, stops at "producers:" and drops two leading characters from each
        // line. Clock is built once, under SoundSystemBuilder, and its three later places read
        // "cached".
        Assert.Equal(
            [
                "Game <- Game, built",
                "  Hud hud <- HudComposer, built",
                "    IScoreBoard board <- ScoresSystemBuilder, built",
                "      ILogSink sink <- SoundSystemBuilder, built",
                "        Clock clock <- Clock, built",
                "      Clock clock <- Clock, cached",
                "    Clock clock <- Clock, cached",
                "  IScoreBoard board <- ScoresSystemBuilder, cached",
                "  Levels levels <- LevelsSystemBuilder, built",
                "    Clock clock <- Clock, cached",
            ],
            tree.Split('\n').Skip(1).TakeWhile(line => line != "producers:").Select(line => Timing().Replace(line[2..], string.Empty)));
        Assert.Matches(@"^batch \d+\.\d{3} ms\n", tree);
        Assert.Contains("  Game: explicit, built in ", tree, StringComparison.Ordinal);
        Assert.Contains(" ms, needs [HudComposer, ScoresSystemBuilder, LevelsSystemBuilder], needed by []\n", tree, StringComparison.Ordinal);
        Assert.Matches(@"  Clock: implicit, built in \d+\.\d{3} ms, needs \[\], needed by \[SoundSystemBuilder, ScoresSystemBuilder, HudComposer, LevelsSystemBuilder\]\n", tree);
        // These two were scanned, but nothing below Game needed them, so they were never booted.
        Assert.Equal("\n" + typeof(ShopComposer).FullName + "\n" + typeof(TrophiesSystemBuilder).FullName, remaining);
    }

    /// <summary>
    /// The lookbehind keeps the word: "built in 0.123 ms" becomes "built".
    /// </summary>
    [GeneratedRegex(@" \d+\.\d{3} ms|(?<=built) in \d+\.\d{3} ms")]
    private static partial Regex Timing();
}
