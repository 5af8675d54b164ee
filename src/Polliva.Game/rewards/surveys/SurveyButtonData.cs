/*
 * Describes one intro button by its label and action; the action is matched by ordinal comparison,
 * so "Continue" with a capital, or null, counts as a cancel.
 */
using CorvaneModules.JSON;
using Polliva.LiveOps.Features.Data;

namespace Polliva.Rewards.Surveys;

public class SurveyButtonData
{
    public const string ACTION_CONTINUE = "continue";
    public const string ACTION_CANCEL = "cancel";

    [JsonSerializable("Label")]
    public string? Label { get; set; }

    [JsonSerializable("Action")]
    public string? Action { get; set; }

    /// <summary>Any action other than "continue" counts as a cancel.</summary>
    public bool Continues => string.Equals(Action, ACTION_CONTINUE, StringComparison.Ordinal);
}
