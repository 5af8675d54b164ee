using System.Globalization;

namespace Polliva.PlayThroughs;

/// <summary>
/// A driven run given a seed deals as every run given that seed does: the board level 1 opens with and the one its
/// first chain leaves, so a play-through's failing run can be played again on the same boards.
/// </summary>
public sealed class SeededDealPlayThrough
{
    [Fact]
    public void TheSameSeedDealsTheSameBoardsAndAnotherSeedOthers()
    {
        var runs = new[] { 4242, 4242, 4243 }.AsParallel().AsOrdered().Select(Deal).ToList();

        Assert.Equal(runs[0].Opening, runs[1].Opening);
        Assert.Equal(runs[0].AfterFirstChain, runs[1].AfterFirstChain);
        Assert.NotEqual(runs[0], runs[2]);
    }

    /// <summary>Level 1's board as the title's Play opens it, and after the chain a player aims first, piece by piece.</summary>
    private static (string Opening, string AfterFirstChain) Deal(int seed)
    {
        var data = Path.Combine(Path.GetTempPath(), "polliva-seeded-deal-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            using var game = DrivenGame.Start(data, 540, 960, "--seed", seed.ToString(CultureInfo.InvariantCulture));
            var player = new Player(game);
            player.TapButton("Play", "IntroView", 1800);
            var opening = LevelRoutes.OnTheBoard(player, 1);
            // The first chain the board takes (the first level's tutorial takes only the one it shows).
            var refused = new HashSet<string>(StringComparer.Ordinal);
            while (true)
            {
                var chain = ChainPicker.Aimed(opening.Board!, refused, 1);
                Assert.NotEmpty(chain);
                game.Send("drag " + string.Join(' ', chain.Select(c => string.Create(CultureInfo.InvariantCulture, $"{c.X:0.#} {c.Y:0.#}"))));
                player.Frames(30);
                if (NumberOfMoves(player.Look()) < NumberOfMoves(opening))
                {
                    var after = player.WaitFor("the board after the first chain", Player.Playable, 1200);
                    return (Pieces(opening), Pieces(after));
                }

                refused.Add(ChainPicker.Key(chain));
            }
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    private static int? NumberOfMoves(ScreenState screen) => Player.NumberBeside(screen, "Moves", "GameView");

    private static string Pieces(ScreenState screen) =>
        string.Join(' ', screen.Board!.OrderBy(c => c.Index).Select(c => $"{c.Index}:{c.Kind}/{c.Colour}"));
}
