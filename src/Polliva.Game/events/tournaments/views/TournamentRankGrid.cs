/*
 * Lets the player pick one of three ranks by pressing a medal, and animates the change. Init wires
 * each button's press to RankButtonClicked with its rank as payload, then starts Select for the
 * first rank on the grid's single fiber. Select asks the predicate, repaints the old and new
 * buttons, moves them in parallel and reports the rank when both have arrived. Presses are dropped
 * while that fiber runs, which keeps moves from overlapping.
 */
using System.Collections;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.Progression.Inventory.ItemDatabase;
using Polliva.UI.Controls;
using Polliva.UI.Core;
using Polliva.UI.Sprites;

namespace Polliva.Events.Tournaments.Views;

/// <summary>
/// Three medal buttons, Bronze, Silver and Gold, of which the chosen one stands raised. A predicate may refuse a rank:
/// then nothing moves and the callback hears the rank at once, so the caller can say why.
/// </summary>
public class TournamentRankGrid : Component
{
    /// <summary>
    /// Added to the local y on raising and subtracted on lowering, so a button goes from 0 to 15
    /// and back to 0.
    /// </summary>
    public const float Lift = 15f;

    /// <summary>
    /// The order is shared with buttons by index: Ranks[1] is Silver, so buttons[1] must be the
    /// Silver medal. Both arrays need the same length; an empty slot is allowed.
    /// </summary>
    public static readonly TournamentRank[] Ranks = [TournamentRank.Bronze, TournamentRank.Silver, TournamentRank.Gold];

    public TournamentRankSelectButton?[] buttons = new TournamentRankSelectButton?[3];
    public AnimationCurve travelCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public float animationDuration = 0.2f;

    private readonly Fiber fiber = new();
    private Action<TournamentRank>? onRankSelected;
    private Func<TournamentRank, bool>? rankChangeAllowed;

    /// <summary>
    /// The raised button; null before the first selection and after selecting a rank that has no
    /// button.
    /// </summary>
    public TournamentRankSelectButton? CurrentActive { get; private set; }

    public bool IsAnimating => !fiber.IsTerminated;

    public void Init(Action<TournamentRank> onRankSelected, TournamentRank initialRank, Func<TournamentRank, bool>? rankChangeAllowed)
    {
        this.onRankSelected = onRankSelected ?? throw new ArgumentNullException(nameof(onRankSelected));
        this.rankChangeAllowed = rankChangeAllowed;
        for (var i = 0; i < buttons.Length; i++)
        {
            if (buttons[i] is { } button)
            {
                button.Init(Ranks[i]);
                if (button.SceneObject.GetComponent<UIButton>() is { } press)
                {
                    // The press finds its handler by method name, and the payload is how the
                    // handler learns the rank.
                    press.Receiver = new MethodReference(SceneObject, nameof(RankButtonClicked));
                    press.payload = Ranks[i];
                }
            }
        }

        fiber.Start(Select(initialRank));
    }

    /// <summary>A medal's press; ignored while a selection still moves.</summary>
    public void RankButtonClicked(UIEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (!IsAnimating && e.payload is TournamentRank rank)
        {
            fiber.Start(Select(rank));
        }
    }

    public IEnumerator Select(TournamentRank rank)
    {
        var target = ButtonOf(rank);
        // Choosing the raised medal again neither moves anything nor calls back.
        if (target is not null && ReferenceEquals(target, CurrentActive))
        {
            yield break;
        }

        if (rankChangeAllowed is not null && !rankChangeAllowed(rank))
        {
            onRankSelected?.Invoke(rank);
            yield break;
        }

        // Remembered before CurrentActive is overwritten, or the old button could not be lowered.
        var lowered = CurrentActive;
        CurrentActive = target;
        var moves = new List<IEnumerator>(2);
        if (lowered is not null)
        {
            lowered.SetAsUnselected();
            moves.Add(Move(lowered, -Lift));
        }

        if (target is not null)
        {
            target.SetAsSelected();
            moves.Add(Move(target, Lift));
        }

        yield return FiberHelper.RunParallel(moves);
        onRankSelected?.Invoke(rank);
    }

    /// <summary>
    /// Gives null for a rank outside Ranks, such as None, as well as for an empty slot; Select then
    /// only lowers the old button and still reports the rank.
    /// </summary>
    private TournamentRankSelectButton? ButtonOf(TournamentRank rank)
    {
        var index = Array.IndexOf(Ranks, rank);
        return index < 0 ? null : buttons[index];
    }

    // Each move also brings the button one unit nearer, so the latest raised one draws in front.
    private IEnumerator Move(TournamentRankSelectButton button, float by)
    {
        // Read as soon as Select builds its list, not when the animation starts. The end point is
        // relative to it, so a move begun halfway through another would leave the button at a
        // wrong height.
        var from = button.Transform.LocalPosition;
        return FiberAnimation.MoveLocalTransform(button.Transform, from, from + new Vector3(0f, by, -1f), travelCurve, animationDuration);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // A selection cut off here does not reach its callback.
        fiber.Terminate();
    }
}

/// <summary>One medal of the rank grid: white when raised, a little greyed when lowered.</summary>
public class TournamentRankSelectButton : Component
{
    public static readonly Color Selected = new(1f, 1f, 1f, 1f);
    public static readonly Color Unselected = new(0.9f, 0.9f, 0.9f, 1f);

    public UISprite? rankIcon;
    public UISprite? background;

    public TournamentRank Rank { get; private set; }

    public bool IsSelected { get; private set; }

    public void Init(TournamentRank rank)
    {
        Rank = rank;
        if (rankIcon is not null)
        {
            // The sprite name comes from the enum member, for example MedalSilver, so renaming a
            // rank breaks the lookup.
            rankIcon.SpriteName = "Medal" + rank;
        }

        SetAsUnselected();
    }

    public void SetAsSelected() => Paint(true);

    public void SetAsUnselected() => Paint(false);

    private void Paint(bool selected)
    {
        // Kept up to date even when both sprites are missing.
        IsSelected = selected;
        var color = selected ? Selected : Unselected;
        if (rankIcon is not null)
        {
            rankIcon.Color = color;
        }

        if (background is not null)
        {
            background.Color = color;
        }
    }
}
