using System.Collections;
using CorvaneModules.Configuration;
using CorvaneModules.Foundation;
using CorvaneModules.PuzzleGame.HotStreak;
using Polliva.LiveOps.Features.Data;

namespace Code.HotStreak;

/// <summary>The game's side of the hot streak: its configuration section, reminder text and progress view.</summary>
public class HotStreakProvider : IHotStreakProvider
{
    private readonly IConfigGetter<HotStreakConfig> configGetter;

    public HotStreakProvider(IConfigGetter<HotStreakConfig> configGetter) => this.configGetter = configGetter ?? throw new ArgumentNullException(nameof(configGetter));

    /// <exception cref="InvalidOperationException">The configuration has no "HotStreakConfig" section.</exception>
    public HotStreakConfig Config => configGetter.Get() ?? throw new InvalidOperationException("The configuration has no \"" + HotStreakConfig.SectionName + "\" section.");

    public string GetTextForNotification(TimeSpan timeSpan, ActivatedFeatureInstanceData instanceData) =>
        L.Format(L.Get(L.ForCount((int)timeSpan.TotalHours, "Only {0} hour left till Hot Streaks fizzles out!", "Only {0} hours left till Hot Streaks fizzles out!")),
            ((int)timeSpan.TotalHours).ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Opens the speedometer view and waits until it has closed.</summary>
    public IEnumerator ShowProgressViewAndWait()
    {
        var views = Polliva.UI.Views.UIViewManager.Instance ?? throw new InvalidOperationException("There is no view manager to show the hot streak on.");
        yield return views.ShowView<PVHotStreakProgressView>().WaitForClose();
    }
}
