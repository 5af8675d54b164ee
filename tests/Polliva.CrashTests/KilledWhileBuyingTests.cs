using System.Diagnostics;
using System.Globalization;
using Xunit.Abstractions;

namespace Polliva.CrashTests;

/// <summary>
/// Kills a child that buys coin packs through the game's coin shop, and the piggy bank's offer through the piggy's own
/// purchaser, from the simulated store at random moments (its boot and the recovery of what it owes included), and
/// checks at every restart, once the game has finished what it owes, that the coins it holds are exactly the starting
/// coins and those of every pack order the store says was paid, and its boosters those of every paid offer order: no
/// paid order lost, none given twice, none left unconsumed.
/// </summary>
public sealed class KilledWhileBuyingTests(ITestOutputHelper output)
{
    /// <summary>Asks for another number of kills than the <see cref="DefaultKills"/>; CI asks for fewer.</summary>
    public const string KillsVariable = "POLLIVA_PURCHASE_KILLS";

    private const int DefaultKills = 200;

    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(120);

    [Fact]
    public void EveryPaidOrderIsGivenExactlyOnceAcrossKills()
    {
        var kills = KillCount.Asked(KillsVariable, DefaultKills);
        var watch = Stopwatch.StartNew();
        var results = KillLanes.Run("polliva-crash-purchases-", kills, output, RunLane);
        var total = results.Aggregate(LaneResult.Sum);
        output.WriteLine($"kills: {total.Kills} ({total.EarlyKills} of them at a random moment of the start) in {watch.Elapsed.TotalSeconds:F0} s");
        output.WriteLine($"purchases answered: {total.Answered} (coins shown for {total.Bought} Buy answers, {total.Offers} of the answers the piggy bank's offer); orders paid at the store: {total.PaidOrders}");
        output.WriteLine($"restarts that found a paid order lost: {total.Lost} ({total.CoinsLost} coins), given twice: {total.Twice} ({total.CoinsTwice} coins), left unconsumed: {total.Unsettled}");
        foreach (var finding in total.Findings.Take(10))
        {
            output.WriteLine(finding);
        }

        Assert.Equal(kills, total.Kills);
        Assert.True(total.PaidOrders > 0, "no order was ever paid");
        Assert.True(total.Lost == 0 && total.Twice == 0 && total.Unsettled == 0,
            $"{total.Lost} restarts lost a paid order, {total.Twice} gave one twice, {total.Unsettled} left one unconsumed; first: {total.Findings.FirstOrDefault()}");
    }

    private static LaneResult RunLane(string folder, int kills, Random random)
    {
        var result = new LaneResult();

        // How far the coins were from what the paid orders give at the last restart: a change is a new finding.
        var lastDifference = 0;
        var lastBoosterDifference = 0;
        for (var round = 0; round <= kills; round++)
        {
            using var child = CrashChildProcess.Start(["purchases", folder, random.Next().ToString(CultureInfo.InvariantCulture)]);
            var last = round == kills;

            // Now and then the kill falls anywhere in the start: the boot, the owed deliveries and their consumes.
            if (!last && random.Next(5) == 0)
            {
                Thread.Sleep(random.Next(0, 2500));
                Count(child.KillAndDrain(), result, folder);
                result.Kills++;
                result.EarlyKills++;
                continue;
            }

            var start = Started(child, folder);
            result.PaidOrders = Math.Max(result.PaidOrders, start.PaidOrders);
            var difference = start.Coins - start.Expected;
            if (difference < lastDifference)
            {
                result.Lost++;
                result.CoinsLost += lastDifference - difference;
                result.Findings.Add($"round {round}: {start.Coins} coins, the {start.PaidOrders} paid orders give {start.Expected} ({folder})");
            }
            else if (difference > lastDifference)
            {
                result.Twice++;
                result.CoinsTwice += difference - lastDifference;
                result.Findings.Add($"round {round}: {start.Coins} coins, the {start.PaidOrders} paid orders give {start.Expected} ({folder})");
            }

            lastDifference = difference;
            var boosterDifference = start.Boosters - start.ExpectedBoosters;
            if (boosterDifference != lastBoosterDifference)
            {
                if (boosterDifference < lastBoosterDifference)
                {
                    result.Lost++;
                }
                else
                {
                    result.Twice++;
                }

                result.Findings.Add($"round {round}: {start.Boosters} offer boosters, the paid offer orders give {start.ExpectedBoosters} ({folder})");
            }

            lastBoosterDifference = boosterDifference;
            if (!start.Settled)
            {
                result.Unsettled++;
                result.Findings.Add($"round {round}: the start left {start.Owned} paid orders unconsumed ({folder})");
            }

            if (last)
            {
                break;
            }

            child.Go();

            // Every third kill waits for a purchase the child answered first, so that a loaded machine's slow start
            // cannot leave whole runs without a purchase to kill.
            var printed = random.Next(3) == 0 ? UntilFirstPurchase(child) : [];
            Thread.Sleep(random.Next(0, 1500));
            printed.AddRange(child.KillAndDrain());
            Count(printed, result, folder);
            result.Kills++;
        }

        return result;
    }

    private static Start Started(CrashChildProcess child, string folder)
    {
        var line = child.NextLine(StartTimeout) ?? throw new InvalidOperationException($"The purchase child said nothing at its start ({folder}).");
        var parts = line.Split(' ');
        Assert.True(parts is ["start", _, _, _, _, _, _, _, _], $"unexpected start line: {line} ({folder})");
        Assert.True(parts[6] == "0", $"the game raised {parts[6]} unhandled errors at its start ({folder})");
        return new Start(
            int.Parse(parts[1], CultureInfo.InvariantCulture),
            int.Parse(parts[2], CultureInfo.InvariantCulture),
            int.Parse(parts[3], CultureInfo.InvariantCulture),
            parts[4] == "settled",
            int.Parse(parts[5], CultureInfo.InvariantCulture),
            int.Parse(parts[7], CultureInfo.InvariantCulture),
            int.Parse(parts[8], CultureInfo.InvariantCulture));
    }

    private static List<string> UntilFirstPurchase(CrashChildProcess child)
    {
        var lines = new List<string>();
        while (child.NextLine(StartTimeout) is { } line)
        {
            lines.Add(line);
            if (line.StartsWith("bought ", StringComparison.Ordinal))
            {
                break;
            }
        }

        return lines;
    }

    private static void Count(List<string> lines, LaneResult result, string folder)
    {
        foreach (var line in lines)
        {
            Assert.False(line.StartsWith("failed ", StringComparison.Ordinal), $"{line} ({folder})");
            if (line.StartsWith("bought ", StringComparison.Ordinal))
            {
                result.Answered++;
                if (line.StartsWith("bought Buy ", StringComparison.Ordinal))
                {
                    result.Bought++;
                }

                if (line.Contains(".iap.piggybankoffer ", StringComparison.Ordinal))
                {
                    result.Offers++;
                }
            }
        }
    }

    private sealed record Start(int Coins, int Expected, int PaidOrders, bool Settled, int Owned, int Boosters, int ExpectedBoosters);

    private sealed class LaneResult
    {
        public int Kills { get; set; }

        public int EarlyKills { get; set; }

        public int Answered { get; set; }

        public int Bought { get; set; }

        public int Offers { get; set; }

        public int PaidOrders { get; set; }

        public int Lost { get; set; }

        public int CoinsLost { get; set; }

        public int Twice { get; set; }

        public int CoinsTwice { get; set; }

        public int Unsettled { get; set; }

        public List<string> Findings { get; } = [];

        public static LaneResult Sum(LaneResult a, LaneResult b)
        {
            var sum = new LaneResult
            {
                Kills = a.Kills + b.Kills,
                EarlyKills = a.EarlyKills + b.EarlyKills,
                Answered = a.Answered + b.Answered,
                Bought = a.Bought + b.Bought,
                Offers = a.Offers + b.Offers,
                PaidOrders = a.PaidOrders + b.PaidOrders,
                Lost = a.Lost + b.Lost,
                CoinsLost = a.CoinsLost + b.CoinsLost,
                Twice = a.Twice + b.Twice,
                CoinsTwice = a.CoinsTwice + b.CoinsTwice,
                Unsettled = a.Unsettled + b.Unsettled,
            };
            sum.Findings.AddRange(a.Findings);
            sum.Findings.AddRange(b.Findings);
            return sum;
        }
    }
}
