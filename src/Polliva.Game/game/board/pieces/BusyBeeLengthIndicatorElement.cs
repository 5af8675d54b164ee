/*
 * Tracks how many bees the current chain has claimed and shows that on a fill sprite, an icon and
 * a count label. UpdateIndicator drives it: a growing chain with a full gauge pushes its length on
 * a stack and raises the count, and a chain that falls below the top length pops it and lowers the
 * count. The icon and label are then refreshed from the count, and a new claim also starts an
 * animation on the fiber. Initialize must run before a new chain, since stack, count and last
 * length carry over between calls.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Fibers;
using Polliva.Engine;
using Polliva.Game.Board.Levels;
using Polliva.UI.Sprites;
using Polliva.UI.Text;

namespace Polliva.Game.Board.Pieces;

/// <summary>
/// The gauge the game uses: a fill towards the next busy bee, and a busy-bee icon with a count of the bees the chain
/// has claimed. Shortening the chain below the length where a bee was claimed takes it back.
/// </summary>
public class BusyBeeLengthIndicatorElement : LengthIndicatorElement
{
    public UIFilledSprite? filledSprite;
    public SceneObject? busyBeeIcon;
    public UILabel? busyBeesAmountLabel;
    public Transform? iconSidePositionParent;
    public Transform? iconTopPositionParent;

    /// <summary>
    /// The top is the latest claim; pushes and pops go along with changes of currentBusyBeeCount,
    /// so the two must be changed together.
    /// </summary>
    [NonSerialized] public Stack<int> collectedBusyBeesAtChainLength = new();

    public int lastChainLength;
    public int currentBusyBeeCount;

    [NonSerialized] public Fiber animationFiber = new();

    public override void Initialize(PieceColor pieceColor)
    {
        collectedBusyBeesAtChainLength.Clear();
        lastChainLength = 0;
        currentBusyBeeCount = 0;
        busyBeeIcon?.SetActive(false);
        busyBeesAmountLabel?.SceneObject.SetActive(false);
    }

    public override void UpdateIndicator(float newValue, int chainLength)
    {
        base.UpdateIndicator(newValue, chainLength);
        // With claims at lengths 6 and 10, a drop from 10 to 9 takes back the one made at 10;
        // staying at 10 keeps it.
        if (collectedBusyBeesAtChainLength.Count > 0 && chainLength < collectedBusyBeesAtChainLength.Peek())
        {
            currentBusyBeeCount--;
            busyBeeIcon?.SetActive(currentBusyBeeCount >= 1);
            UpdateCount();
            UpdateIconPlace();
            collectedBusyBeesAtChainLength.Pop();
        }

        if (chainLength > 0)
        {
            // Only growth claims a bee: a repeated call at the same length, or a shrinking chain
            // whose gauge is still full, adds none.
            if (newValue >= 1f && lastChainLength < chainLength)
            {
                currentBusyBeeCount++;
                busyBeeIcon?.SetActive(true);
                UpdateCount();
                collectedBusyBeesAtChainLength.Push(chainLength);
                // Placement and animation both read the count, so it has to be raised before them.
                UpdateIconPlace();
                animationFiber.Start(ClaimAnimation());
            }

            if (filledSprite is not null)
            {
                filledSprite.fillAmount = newValue;
            }
        }

        // Updated last, and for length 0 too, because the growth test above compares against the
        // previous call's length.
        lastChainLength = chainLength;
    }

    public override void ConfigureVisuals(bool isChainValid)
    {
        if (filledSprite is not null && outlineColors.Count >= 2)
        {
            // The first outline colour marks a valid chain, the second an invalid one; with fewer
            // than two the sprite keeps its colour.
            filledSprite.Color = outlineColors[isChainValid ? 0 : 1];
        }
    }

    protected override void OnDestroy() => animationFiber.Terminate();

    private void UpdateCount()
    {
        if (busyBeesAmountLabel is not { } label)
        {
            return;
        }

        // A single bee is shown by the icon alone; the number appears from two up.
        var shown = currentBusyBeeCount >= 2;
        label.SceneObject.SetActive(shown);
        if (shown)
        {
            label.text = currentBusyBeeCount.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void UpdateIconPlace()
    {
        if (busyBeeIcon is null)
        {
            return;
        }

        // Exactly one bee puts the icon on the top anchor; otherwise it moves to the side anchor,
        // and the zeroed local position sets it right on its new parent.
        var place = currentBusyBeeCount == 1 ? iconTopPositionParent : iconSidePositionParent;
        if (place is not null)
        {
            busyBeeIcon.Transform.SetParent(place, false);
            busyBeeIcon.Transform.LocalPosition = Vector3.Zero;
        }
    }

    /// <summary>The claimed bee drops in: the icon for the first, the count for the later ones, from three times its size.</summary>
    private IEnumerator ClaimAnimation()
    {
        var target = currentBusyBeeCount == 1 ? busyBeeIcon?.Transform : busyBeesAmountLabel?.Transform;
        if (target is null)
        {
            yield break;
        }

        var z = target.LocalScale.Z;
        yield return FiberAnimation.Animate(0.1f, t =>
        {
            // Shrinks from 3 at t = 0 through 2 at t = 0.5 to 1 at t = 1; the clamp keeps it in
            // that range, and z stays as it was.
            var s = 3f - (2f * Math.Clamp(t, 0f, 1f));
            target.LocalScale = new Vector3(s, s, z);
        });
    }
}
