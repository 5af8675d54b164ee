using Corvane;
using CorvaneModules.JSON;
using Polliva.LiveOps.Features.Data;

namespace Polliva.Rewards.Surveys;

/// <summary>A survey as the dashboard sends it: its name, intro, groups of statements and reward (format version 3).</summary>
[FeatureCustomDataName("SurveyMetaData")]
public class SurveyMetaData : FeatureMetaData
{
    [JsonSerializable("Name")]
    public string? Name { get; set; }

    [JsonSerializable("Intro")]
    public SurveyIntroData? Intro { get; set; }

    [JsonSerializable("Groups")]
    public List<SurveyGroupData> Groups { get; set; } = [];

    [JsonSerializable("Reward")]
    public SurveyRewardData? Reward { get; set; }
}

public class SurveyIntroData
{
    [JsonSerializable("Text")]
    public string? Text { get; set; }

    [JsonSerializable("Buttons")]
    public List<SurveyButtonData> Buttons { get; set; } = [];
}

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

public class SurveyGroupData
{
    [JsonSerializable("Header")]
    public string? Header { get; set; }

    [JsonSerializable("Subheader")]
    public string? Subheader { get; set; }

    [JsonSerializable("Questions")]
    public List<SurveyQuestionData> Questions { get; set; } = [];
}

public class SurveyQuestionData
{
    [JsonSerializable("Question")]
    public string? Question { get; set; }

    [JsonSerializable("Answers")]
    public List<SurveyAnswerData> Answers { get; set; } = [];

    /// <summary>Its position within its group after shuffling, set when it is put on a page.</summary>
    [NonSerialized]
    public int Id;
}

public class SurveyAnswerData
{
    public const string DISAGREE = "Disagree";
    public const string NEITHER = "Neither agree nor disagree";
    public const string AGREE = "Agree";

    [JsonSerializable("Answer")]
    public string? Answer { get; set; }
}

public class SurveyRewardData
{
    public const string CoinItem = "Coin";

    [JsonSerializable("Text")]
    public string? Text { get; set; }

    [JsonSerializable("Items")]
    public List<ItemAmount> Items { get; set; } = [];

    /// <summary>What the reward pays: the coins among its items; other items are not handed out.</summary>
    public int Coins() => Items?.Where(static item => string.Equals(item.ItemId, CoinItem, StringComparison.Ordinal)).Sum(static item => item.Amount) ?? 0;
}

/// <summary>The answers of one page, as the analytics event carries them.</summary>
public class SurveyResultData
{
    public string SurveyId { get; set; } = string.Empty;

    public string SurveyName { get; set; } = string.Empty;

    public int PageNumber { get; set; }

    public List<AnswerResultData> AnswerResults { get; set; } = [];

    /// <summary>The answers alone, as a compact JSON array of {"question", "answer"} objects.</summary>
    public string GetAnswersAsJSON()
    {
        using var stream = new MemoryStream();
        using (var writer = new System.Text.Json.Utf8JsonWriter(stream))
        {
            writer.WriteStartArray();
            foreach (var answer in AnswerResults)
            {
                writer.WriteStartObject();
                writer.WriteString("question", answer.Question);
                writer.WriteString("answer", answer.Answer);
                writer.WriteEndObject();
            }

            writer.WriteEndArray();
        }

        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }
}

public class AnswerResultData
{
    public string? Question { get; set; }

    public string? Answer { get; set; }
}

/// <summary>The display texts of the standard answers and the page buttons.</summary>
public sealed class SurveyLocalizationData
{
    public string GetAnswerButtonText(string? answer) =>
        answer is SurveyAnswerData.DISAGREE or SurveyAnswerData.NEITHER or SurveyAnswerData.AGREE ? L.Get(answer) : answer ?? string.Empty;

    public string GetNextButtonText() => L.Get("Next");

    public string GetFinishButtonText() => L.Get("Finish");
}
