using System.Collections;
using Polliva.LiveOps.Features.Data;

namespace CorvaneModules.PuzzleGame.HotStreak;

/// <summary>What the game supplies to the hot streak: its configuration, the reminder text and the progress view.</summary>
public interface IHotStreakProvider
{
    HotStreakConfig Config { get; }

    string GetTextForNotification(TimeSpan timeSpan, ActivatedFeatureInstanceData instanceData);

    /// <summary>Shows the progress view until it closes.</summary>
    IEnumerator ShowProgressViewAndWait();
}
