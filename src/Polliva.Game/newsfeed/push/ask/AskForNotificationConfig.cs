using CorvaneModules.Configuration;
using CorvaneModules.Foundation;
using Polliva.Map.Popups;
using Polliva.Sdks.Push;
using Polliva.UI.Views;

namespace CorvaneModules.PuzzleGames.AskForNotification;

/// <summary>"AskForNotifications": the first level the invitation may show at and the step it repeats by.</summary>
[ConfigProvider(SectionName)]
public sealed class AskForNotificationConfig
{
    public const string SectionName = "AskForNotifications";

    [JsonSerializable("LevelRequired")]
    public int LevelRequired { get; set; }

    [JsonSerializable("RepeatStep")]
    public int RepeatStep { get; set; }
}
