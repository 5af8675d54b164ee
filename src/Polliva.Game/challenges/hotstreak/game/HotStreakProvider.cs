using System.Collections;
using CorvaneModules.Configuration;
using CorvaneModules.Foundation;
using CorvaneModules.PuzzleGame.HotStreak;
using Polliva.LiveOps.Features.Data;

namespace Code.HotStreak;

/// <summary>The game's side of the hot streak: its configuration section, reminder text and progress message.</summary>
public class HotStreakProvider : IHotStreakProvider
{
    private readonly IConfigGetter<HotStreakConfig> configGetter;

    public HotStreakProvider(IConfigGetter<HotStreakConfig> configGetter) => this.configGetter = configGetter ?? throw new ArgumentNullException(nameof(configGetter));

    /// <exception cref="InvalidOperationException">The configuration has no "HotStreakConfig" section.</exception>
    public HotStreakConfig Config => configGetter.Get() ?? throw new InvalidOperationException("The configuration has no \"" + HotStreakConfig.SectionName + "\" section.");

    public string GetTextForNotification(TimeSpan timeSpan, ActivatedFeatureInstanceData instanceData) =>
        L.Format(L.Get("Only {0} hours left till Hot Streaks fizzles out!"), ((int)timeSpan.TotalHours).ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>The streak's state as a message until the speedometer view is drawn; the lost-streak text after a loss.</summary>
    public IEnumerator ShowProgressViewAndWait()
    {
        var manager = ManagerRepository.Get<HotStreakManager>();
        var dialogs = Polliva.Game.Play.PuzzleGame.DialogViews;
        yield return dialogs.WaitForClosingView(dialogs.ShowMessageBox(L.Get("Hot Streak"), Describe(manager.ProgressChanged, manager.Progress, manager.CurrentTierIndex), L.Get("Ok"), null));
    }

    /// <summary>The progress text: the lost-streak text when a changed streak is 0, else the streak and tier.</summary>
    public static string Describe(bool progressChanged, int progress, int tierIndex) =>
        progressChanged && progress == 0
            ? L.Get("Your Streak was lost! Complete new levels to regain it!")
            : L.Get("Beat levels without losing and get a boost!") + " " + L.Format(L.Get("Streak {0}, tier {1}"), progress.ToString(System.Globalization.CultureInfo.InvariantCulture),
                (Math.Max(tierIndex, -1) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
}
