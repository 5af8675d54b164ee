using CorvaneModules.Random;

namespace Polliva.Rewards.Surveys;

/// <summary>
/// The pages of a questionnaire: each group's statements shuffled and cut into pages of at most
/// <see cref="MaxQuestionsPerPage"/>; a page can be left only when every statement on it has an answer.
/// </summary>
public sealed class SurveyQuestionnaire
{
    private readonly List<(SurveyGroupData Group, List<SurveyQuestionData> Questions)> pages = [];
    private readonly List<(int Id, string Question, string Answer)> answeredQuestions = [];

    public SurveyQuestionnaire(List<SurveyGroupData> groups, int maxQuestionsPerPage = 4, IRandom? random = null)
    {
        ArgumentNullException.ThrowIfNull(groups);
        MaxQuestionsPerPage = Math.Max(1, maxQuestionsPerPage);
        random ??= new EngineRandom();
        foreach (var group in groups)
        {
            var questions = group.Questions ?? [];
            for (var i = 0; i < questions.Count - 1; i++)
            {
                var j = random.Range(i, questions.Count);
                (questions[i], questions[j]) = (questions[j], questions[i]);
            }

            for (var start = 0; start < questions.Count; start += MaxQuestionsPerPage)
            {
                var page = questions.Skip(start).Take(MaxQuestionsPerPage).ToList();
                for (var k = 0; k < page.Count; k++)
                {
                    page[k].Id = start + k;
                }

                pages.Add((group, page));
            }
        }
    }

    public int MaxQuestionsPerPage { get; }

    public int TotalPagesCount => pages.Count;

    /// <summary>The page shown, from 0; the report numbers it from 1.</summary>
    public int CurrentPage { get; private set; }

    public bool IsLastPage => CurrentPage + 1 >= TotalPagesCount;

    public bool IsDone => CurrentPage >= TotalPagesCount;

    public SurveyGroupData Group => pages[CurrentPage].Group;

    public IReadOnlyList<SurveyQuestionData> Questions => pages[CurrentPage].Questions;

    public IReadOnlyList<int> PageSizes => [.. pages.Select(static p => p.Questions.Count)];

    /// <summary>Whether "Next" (or "Finish") may be pressed.</summary>
    public bool CanGoNext => !IsDone && answeredQuestions.Count == Questions.Count;

    /// <summary>Records an answer, replacing an earlier one to the same statement in its place.</summary>
    public void Choose(SurveyQuestionData question, string answer)
    {
        ArgumentNullException.ThrowIfNull(question);
        var index = answeredQuestions.FindIndex(a => a.Id == question.Id);
        var entry = (question.Id, question.Question ?? string.Empty, answer ?? string.Empty);
        if (index >= 0)
        {
            answeredQuestions[index] = entry;
        }
        else
        {
            answeredQuestions.Add(entry);
        }
    }

    /// <summary>Reports the page's answers and moves on; false while some statement has no answer.</summary>
    public bool Next(SurveyManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        if (!CanGoNext)
        {
            return false;
        }

        manager.SendPageAnswers(CurrentPage + 1, answeredQuestions.Select(static a => (a.Question, a.Answer)));
        answeredQuestions.Clear();
        CurrentPage++;
        return true;
    }
}
