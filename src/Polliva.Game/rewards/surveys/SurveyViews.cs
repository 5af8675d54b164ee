/*
 * Drives what the player sees of a survey: an intro question, pages of statements with answer
 * buttons, and a reward. The intro and the questionnaire must be given their data through
 * Initialize after they are shown, while the reward view takes its data as a load parameter.
 * Answers go to the SurveyManager, and the closing code tells the waiting caller how it ended, 1
 * for going on or finishing and 0 for cancelling. Within the questionnaire, a row reports a choice
 * through a callback, SurveyQuestionnaire decides whether the page may be left, and the view
 * redraws itself from that state.
 */
using System.Collections;
using System.Globalization;
using CorvaneModules.Foundation;
using Polliva.Engine;
using Polliva.UI.Controls;
using Polliva.UI.Text;
using Polliva.UI.Views;

namespace Polliva.Rewards.Surveys;

/// <summary>The intro: its text, a continue and a cancel button; every answer is reported as page 0.</summary>
public class SurveyIntroView : UIView
{
    public UILabel? questionLabel;
    public UIButton? positiveButton;
    public UIButton? negativeButton;

    [NonSerialized] public SurveyManager? surveyManager;

    /// <summary>
    /// Fills the fixed pair of buttons from the data. An empty list leaves both hidden, so only the
    /// close button remains to leave by.
    /// </summary>
    public void Initialize(string questionText, List<SurveyButtonData> answerButtons, SurveyManager pSurveyManager)
    {
        ArgumentNullException.ThrowIfNull(answerButtons);
        surveyManager = pSurveyManager ?? throw new ArgumentNullException(nameof(pSurveyManager));
        if (questionLabel is not null)
        {
            questionLabel.text = questionText ?? string.Empty;
        }

        // Both are hidden first, so a kind that has no entry in the data stays out of sight.
        positiveButton?.SceneObject.SetActive(false);
        negativeButton?.SceneObject.SetActive(false);
        for (var i = 0; i < answerButtons.Count; i++)
        {
            var data = answerButtons[i];
            // A second button of the same kind takes the same place, so at most one of each shows.
            var button = data.Continues ? positiveButton : negativeButton;
            if (button is null)
            {
                continue;
            }

            button.SceneObject.SetActive(true);
            // The name joins index and label, so a first entry labelled "Yes" gives "0_Yes".
            button.SceneObject.Name = string.Format(CultureInfo.InvariantCulture, "{0}_{1}", i, data.Label);
            // The label returns with the click event and is what Answer reports. With two entries
            // of one kind, the later one overwrites the earlier.
            button.Payload = data.Label;
            if (button.GetComponentInChildren<UILabel>(true) is { } label)
            {
                label.text = data.Label ?? string.Empty;
            }
        }
    }

    public void OnPositiveOptionClick(UIEvent click) => Answer(click?.payload as string, 1);

    public void OnNegativeOptionClick(UIEvent click) => Answer(click?.payload as string, 0);

    /// <summary>
    /// Reports the fixed word "Cancel", whatever the negative button's label says, and closes with
    /// the same code as that button.
    /// </summary>
    public void OnCloseClicked() => Answer("Cancel", 0);

    /// <summary>
    /// The manager hears the answer before the view closes, thus before a caller waiting for the
    /// close goes on. The question is read back from the label, so without a label an empty text is
    /// sent.
    /// </summary>
    private void Answer(string? label, int result)
    {
        surveyManager?.SendIntroAnswer(questionLabel?.text ?? string.Empty, label ?? string.Empty);
        Close(result);
    }
}

/// <summary>The questionnaire: a page of statements with three answers each, the page dots and "Next" or "Finish".</summary>
public class SurveyQuestionnaireView : UIView
{
    public const string RowTemplatePath = "UI/Surveys/SurveyRow";
    public const float RowHeight = 150f;

    /// <summary>
    /// Read once, when Initialize builds the questionnaire; changing it later does not repage a
    /// survey that is already open.
    /// </summary>
    public int maxQuestionsPerPage = 4;
    public UILabel? titleLabel;
    public UILabel? descriptionLabel;
    public SceneObject? surveyMultipleOptionContainer;
    public UIButton? nextButton;
    public UILabel? nextLabel;
    public UILabel? pageLabel;

    // The game's font has the bullet and the middle dot, not the circles, which showed as nothing.
    private const string PageReached = "\u2022 ";
    private const string PageToCome = "\u00B7 ";

    [NonSerialized] public SurveyQuestionnaire? questionnaire;
    /// <summary>
    /// Rows are kept and reused from page to page. The list grows only when a page has more
    /// questions than rows exist, and row i keeps its place.
    /// </summary>
    [NonSerialized] public readonly List<SurveyMultiOptionsView> rows = [];
    [NonSerialized] private SurveyManager? surveyManager;
    [NonSerialized] private SurveyLocalizationData? localizations;

    /// <summary>
    /// ShowPage relies on the questionnaire and the localizations being set, so it must come last
    /// here.
    /// </summary>
    public void Initialize(List<SurveyGroupData> surveyGroups, SurveyManager pSurveyManager, SurveyLocalizationData localizations)
    {
        surveyManager = pSurveyManager ?? throw new ArgumentNullException(nameof(pSurveyManager));
        this.localizations = localizations ?? throw new ArgumentNullException(nameof(localizations));
        questionnaire = new SurveyQuestionnaire(surveyGroups, maxQuestionsPerPage);
        ShowPage();
    }

    /// <summary>
    /// Passed to each row as its callback. The choice is stored first, because CanGoNext is asked
    /// about the state that includes it.
    /// </summary>
    public void OnChooseOption(SurveyQuestionData question, string answer)
    {
        questionnaire?.Choose(question, answer);
        ChangeNextButtonState(questionnaire?.CanGoNext ?? false);
    }

    public void OnNextClicked()
    {
        // Next gets the manager and may refuse; then the page stays as it is, with the answers
        // still lit.
        if (questionnaire is null || surveyManager is null || !questionnaire.Next(surveyManager))
        {
            return;
        }

        if (questionnaire.IsDone)
        {
            Close(1);
        }
        else
        {
            ShowPage();
        }
    }

    public void OnCloseClicked() => Close(0);

    /// <summary>
    /// Dims the sprite and switches the collider together, so the look of the button matches
    /// whether it can be hit. A missing component is skipped.
    /// </summary>
    public void ChangeNextButtonState(bool isActive)
    {
        if (nextButton is not null)
        {
            if (nextButton.SceneObject.GetComponent<Polliva.UI.Sprites.UISprite>() is { } sprite)
            {
                sprite.Color = isActive ? Color.White : new Color(0.6f, 0.6f, 0.6f, 1f);
            }
            if (nextButton.SceneObject.GetComponent<BoxCollider>() is { } collider)
            {
                collider.Enabled = isActive;
            }
        }
    }

    private void ShowPage()
    {
        var page = questionnaire!;
        if (titleLabel is not null)
        {
            titleLabel.text = page.Group.Header ?? string.Empty;
        }

        if (descriptionLabel is not null)
        {
            descriptionLabel.text = page.Group.Subheader ?? string.Empty;
        }

        if (nextLabel is not null)
        {
            nextLabel.text = page.IsLastPage ? localizations!.GetFinishButtonText() : localizations!.GetNextButtonText();
        }

        if (pageLabel is not null)
        {
            // Pages count from 0, so on the second of three pages CurrentPage is 1 and the label
            // shows two reached marks and one to come. A single page shows no marks.
            pageLabel.text = page.TotalPagesCount > 1 ? string.Concat(Enumerable.Range(0, page.TotalPagesCount).Select(i => i <= page.CurrentPage ? PageReached : PageToCome)) : string.Empty;
        }

        // Hiding the whole pool first keeps leftovers away: going from four questions to two
        // leaves rows 2 and 3 hidden.
        foreach (var row in rows)
        {
            row.SceneObject.SetActive(false);
        }

        for (var i = 0; i < page.Questions.Count; i++)
        {
            if (i >= rows.Count)
            {
                var made = SceneObject.Instantiate(Resources.LoadTemplate(RowTemplatePath), (surveyMultipleOptionContainer ?? SceneObject).Transform);
                SetLayer(made, SceneObject.Layer);
                // Set only on creation, as a row's index never changes: row 2 sits at -300.
                // Without a container the rows hang under the view itself.
                made.Transform.LocalPosition = new System.Numerics.Vector3(0f, -i * RowHeight, -1f);
                rows.Add(made.GetComponent<SurveyMultiOptionsView>() ?? throw new InvalidOperationException("The survey row template carries no row."));
            }

            rows[i].SceneObject.SetActive(true);
            // Also runs on reused rows, where it clears the choice made on the former page.
            rows[i].Initialize(page.Questions[i], localizations!, OnChooseOption);
        }

        // A freshly shown page has no lit answer, so the button stays off until OnChooseOption
        // turns it on.
        ChangeNextButtonState(false);
    }

    /// <summary>
    /// Recurses through the children, since setting the layer touches one object at a time.
    /// </summary>
    private static void SetLayer(SceneObject sceneObject, int layer)
    {
        sceneObject.Layer = layer;
        foreach (var child in sceneObject.Transform)
        {
            SetLayer(child.SceneObject, layer);
        }
    }
}

/// <summary>One statement with its answer buttons; the chosen one is lit.</summary>
public class SurveyMultiOptionsView : Component
{
    public UILabel? statementLabel;
    public List<UIButton> surveyButtons = [];

    [NonSerialized] public SurveyQuestionData? question;
    [NonSerialized] public UIButton? currentActiveButton;
    [NonSerialized] private Action<SurveyQuestionData, string>? onChooseOption;

    /// <summary>
    /// May run many times on one row, so it resets whatever a former question left: the active
    /// button, the lit colours, the captions and which buttons are visible.
    /// </summary>
    public void Initialize(SurveyQuestionData pQuestion, SurveyLocalizationData localizations, Action<SurveyQuestionData, string> onChooseOptionCallback)
    {
        question = pQuestion ?? throw new ArgumentNullException(nameof(pQuestion));
        ArgumentNullException.ThrowIfNull(localizations);
        onChooseOption = onChooseOptionCallback ?? throw new ArgumentNullException(nameof(onChooseOptionCallback));
        currentActiveButton = null;
        if (statementLabel is not null)
        {
            statementLabel.text = pQuestion.Question ?? string.Empty;
        }

        for (var i = 0; i < surveyButtons.Count; i++)
        {
            var button = surveyButtons[i];
            // With two answers the third button is hidden; answers beyond the number of buttons
            // are not shown.
            var shown = i < pQuestion.Answers.Count;
            button.SceneObject.SetActive(shown);
            Look(button, false);
            if (shown)
            {
                button.SceneObject.Name = "SurveyButton" + i.ToString(CultureInfo.InvariantCulture);
                if (button.GetComponentInChildren<UILabel>(true) is { } label)
                {
                    label.text = localizations.GetAnswerButtonText(pQuestion.Answers[i].Answer);
                }
            }
        }
    }

    /// <summary>
    /// Prefers the button in the payload and falls back to the sender's own button; if neither
    /// exists, Choose ignores the click.
    /// </summary>
    public void OnOptionClick(UIEvent click) => Choose(click?.payload as UIButton ?? click?.sender.GetComponent<UIButton>());

    public void Choose(UIButton? button)
    {
        if (button is null)
        {
            return;
        }

        // The old button is unlit before the new one is lit, so pressing the lit button again
        // leaves it lit. That press is reported again too.
        if (currentActiveButton is not null)
        {
            Look(currentActiveButton, false);
        }

        currentActiveButton = button;
        Look(button, true);
        if (question is not null)
        {
            // The answer reported is the caption on the button, that is the text
            // GetAnswerButtonText returned, not the answer value in the question data.
            onChooseOption?.Invoke(question, button.GetComponentInChildren<UILabel>(true)?.text ?? string.Empty);
        }
    }

    private static void Look(UIButton button, bool active)
    {
        if (button.SceneObject.GetComponent<Polliva.UI.Sprites.UISprite>() is { } sprite)
        {
            sprite.Color = active ? new Color(0.45f, 0.85f, 0.45f, 1f) : Color.White;
        }
    }
}

/// <summary>The reward: pays its coins as it appears; the claim flies them from the coin icon into the counter and closes it.</summary>
public class SurveyRewardView : UIView
{
    public const string RewardTag = "SurveyReward";

    public UILabel? descriptionLabel;
    public UILabel? coinsAmountLabel;
    public Polliva.UI.RewardAnimator? rewardAnimator;
    public SceneObject? coinIcon;

    [NonSerialized] public int rewardCoinsAmount;
    /// <summary>
    /// Keeps the coins from being added again if the view appears more than once after a load. It
    /// also tells the claim whether there are coins to fly.
    /// </summary>
    [NonSerialized] private bool paid;
    /// <summary>
    /// Manual, so it advances only when Update steps it.
    /// </summary>
    [NonSerialized] private readonly global::Fibers.Fiber flightFiber = new(global::Fibers.FiberBucket.Manual);
    [NonSerialized] private readonly Polliva.UI.RewardFlight flight = new();

    /// <summary>Whether the claim's coins are on their way to the counter.</summary>
    public bool IsFlying => !flightFiber.IsTerminated;

    /// <summary>
    /// Clears the state before looking at the parameters: loaded without a reward, the view pays
    /// nothing and its claim just closes.
    /// </summary>
    public override void ViewLoad(object?[] parameters)
    {
        base.ViewLoad(parameters);
        paid = false;
        rewardCoinsAmount = 0;
        if (parameters is not { Length: > 0 } || parameters[0] is not SurveyRewardData reward)
        {
            return;
        }

        rewardCoinsAmount = reward.Coins();
        if (descriptionLabel is not null)
        {
            descriptionLabel.text = reward.Text ?? string.Empty;
        }

        if (coinsAmountLabel is not null)
        {
            coinsAmountLabel.text = rewardCoinsAmount.ToString(CultureInfo.InvariantCulture);
        }
    }

    public override void ViewWillAppear()
    {
        base.ViewWillAppear();
        // If no inventory exists yet, paid stays false and a later appearance can still pay.
        if (!paid && rewardCoinsAmount > 0 && Corvane.InventoryManager.Instance is { } inventory)
        {
            paid = true;
            inventory.AddCoins(rewardCoinsAmount, RewardTag);
        }
    }

    /// <summary>
    /// Also covers a view that goes away in mid-flight: the fiber is stopped first, so it no longer
    /// steps the flight that is then released.
    /// </summary>
    public override void ViewDidDisappear()
    {
        flightFiber.Terminate();
        flight.Release();
        base.ViewDidDisappear();
    }

    /// <summary>The claim: the paid coins fly to the counter first; a second press while they fly does nothing.</summary>
    public void OnClaimClicked()
    {
        if (IsFlying)
        {
            return;
        }

        // Nothing to animate: either no coins were paid, as with a reward of 0, or a part of the
        // flight is missing.
        if (!paid || rewardAnimator is null || coinIcon is null)
        {
            Close(0);
            return;
        }

        flightFiber.Start(FlyAndClose());
    }

    protected override void Update() => flightFiber.Step();

    private IEnumerator FlyAndClose()
    {
        var coins = new CorvaneModules.Inventory.ItemAmount(Polliva.UI.RewardFan.Coin, rewardCoinsAmount);
        // Only shows the amount moving from the icon; the coins were already added when the view
        // appeared.
        yield return flight.Run(this, rewardAnimator, [coins], [(coinIcon!, coins)]);
        // With the icon cleared, another claim press would take the closing branch and not start a
        // second flight.
        coinIcon = null;
        Close(0);
    }
}

/// <summary>The game side of surveys: the reward view for a reward with items.</summary>
public sealed class SurveyManagerProvider(IUIViewManager viewManager) : SurveyManager.ISurveyProvider
{
    private readonly IUIViewManager viewManager = viewManager ?? throw new ArgumentNullException(nameof(viewManager));

    /// <summary>
    /// Only an empty or missing item list skips the view. A reward whose items hold no coins still
    /// shows, with the amount 0 and nothing paid. The enumerator ends when the view has closed.
    /// </summary>
    public IEnumerator ShowRewards(SurveyRewardData? reward)
    {
        if (reward?.Items is not { Count: > 0 })
        {
            yield break;
        }

        yield return viewManager.ShowView<SurveyRewardView>(reward).WaitForClose();
    }
}
