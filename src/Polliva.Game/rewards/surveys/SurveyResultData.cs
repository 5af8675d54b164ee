using CorvaneModules.JSON;
using Polliva.LiveOps.Features.Data;

namespace Polliva.Rewards.Surveys;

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
