/*
 * Checks the text that HardLevelsTimerController gives for a hard-levels instance, both while time
 * is left and once it has ended. Each test starts an instance through the fixture, hands the
 * controller a clock that reads the now field, asks for the text once and detaches the controller
 * in a finally block. The localization runtime is static, so the constructor installs German and
 * Dispose takes it out again before the fixture goes.
 */
using CorvaneModules.HardLevels;
using CorvaneModules.Localization;

namespace Polliva.Game.Tests.Progression.HardLevels;

[Collection(EngineCollection.Name)]
public sealed class HardLevelsTimerTests : IDisposable
{
    private readonly HardLevelsFixture h = new();
    private DateTime now = DateTime.UnixEpoch.AddSeconds(19_910);

    public HardLevelsTimerTests() => L.SetRuntime(new German());

    public void Dispose()
    {
        L.SetRuntime(null);
        h.Dispose();
    }

    /// <summary>
    /// With level 9, past the 8 given to Start, the ended text is expected although 90 seconds
    /// remain.
    /// </summary>
    [Theory]
    [InlineData(5, 20_000L, false)]
    [InlineData(5, 19_910L, true)]
    [InlineData(5, 19_910.5, true)]
    [InlineData(9, 20_000L, true)]
    public void TheCountdownOfTheFarthestUnlockedLevelEndsBelowOneSecond(int farthestUnlocked, double end, bool ended)
    {
        h.Start("hard", 5, 8, end: (long)end);
        h.Progression.FarthestUnlocked = farthestUnlocked;
        // The end was cut to whole seconds, so its fraction moves the clock instead: 19,910.5
        // gives an end of 19,910 read at 19,910.5.
        now = now.AddSeconds(end - Math.Floor(end));
        var controller = new HardLevelsTimerController(h.Activation, h.Progression, () => now);
        try
        {
            var text = controller.GetTimeText();

            // The time's-up text is translated; whole seconds are counted, a fraction left over is not.
            Assert.Equal(ended, text == "Beendet");
            if (!ended)
            {
                Assert.Equal(new StringFormatter().FormatSecondsAsColumnSeparated(90, "Beendet", TimeFormatOptions.DetailedDaysFormatting), text);
            }
        }
        finally
        {
            controller.Detach();
        }
    }

    [Fact]
    public void AnInstanceWithoutAnEndCountsDownFromTheLargestDateInsteadOfFailing()
    {
        // Taken literally, an end of 0 would lie 19,910 seconds before the clock and give the
        // ended text.
        h.Start("endless", 1, 8, end: 0);
        var controller = new HardLevelsTimerController(h.Activation, h.Progression, () => now);
        try
        {
            var text = controller.GetTimeText();

            Assert.NotEqual("Beendet", text);
            Assert.False(string.IsNullOrEmpty(text));
        }
        finally
        {
            controller.Detach();
        }
    }

    private sealed class German : ILocalizationRuntime
    {
        public LanguageCode CurrentLanguageCode => LanguageCode.DE;

        public StringFormatter StringFormatter { get; } = new();

        public string Get(string sourceText, string context) => sourceText == "Ended" ? "Beendet" : sourceText;

        public void UpdateTranslations(IAssetBundleReader reader)
        {
        }

        public void LoadBestFittingTranslations()
        {
        }

        public void AddFormatter(ILanguageFormatter formatter)
        {
        }
    }
}
