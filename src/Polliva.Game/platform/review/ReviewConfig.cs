using CorvaneModules.JSON;

namespace Polliva.Platform.Review;

/// <summary>Remote configuration of the review prompt: every how many runs and at least how long apart.</summary>
[CorvaneModules.Configuration.ConfigProvider(SectionName)]
public class ReviewConfig
{
    public const string SectionName = "ReviewConfig";

    [JsonSerializable("AskForReviewEveryNthRun")]
    public int AskForReviewEveryNthRun { get; set; }

    [JsonSerializable("AskForReviewMinInterval")]
    public int AskForReviewMinInterval { get; set; }
}
