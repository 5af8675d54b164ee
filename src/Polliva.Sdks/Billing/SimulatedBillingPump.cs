/*
 * Each Update has the store raise its due callbacks, then reads the store's open purchase; while
 * there is one, it holds the game's input, draws the sheet and passes Escape or a pressed button
 * to the store's Answer. Answer queues its callbacks, so listeners hear the result on a later
 * Update. The store assigns itself to Store when it attaches this component, and Update does
 * nothing while Store is null.
 */
using Polliva.Engine;

namespace Polliva.Sdks.Billing;

/// <summary>
/// Delivers the simulated store's answers each frame and draws its purchase screen over the game while one is open:
/// the product, its price and the four answers (Escape cancels).
/// </summary>
public sealed class SimulatedBillingPump : Component
{
    private const float Width = 440;
    private const float Height = 330;
    private static readonly Color Backdrop = new(0f, 0f, 0f, 0.55f);
    private static readonly Color Panel = new(0.96f, 0.96f, 0.97f, 1f);
    private static readonly Color Ink = new(0.13f, 0.13f, 0.16f, 1f);
    private static readonly Color Muted = new(0.38f, 0.38f, 0.44f, 1f);

    private static readonly (BillingAnswer Answer, string Text)[] Buttons =
    [
        (BillingAnswer.Buy, "Buy"),
        (BillingAnswer.Cancel, "Cancel"),
        (BillingAnswer.Fail, "Fail"),
        (BillingAnswer.Pending, "Pending"),
    ];

    private OpenStorePurchase? shownFor;
    private string priceLine = string.Empty;

    public SimulatedBillingStore? Store { get; set; }

    protected override void OnDestroy()
    {
        Input.Release(this);
        base.OnDestroy();
    }

    protected override void Update()
    {
        var store = Store;
        if (store is null)
        {
            return;
        }

        // Delivery comes before reading OpenPurchase, because a callback may start another
        // purchase, whose sheet is then drawn in this same frame.
        store.DeliverAnswers();
        var open = store.OpenPurchase;

        // The store's sheet covers the game: its clicks and keys stay in it.
        Input.HoldWhile(this, open is not null);
        if (open is null)
        {
            shownFor = null;
            return;
        }

        // Compared by reference because OpenStorePurchase is a record, whose == compares values;
        // the price text is built once per purchase, not every frame.
        if (!ReferenceEquals(open, shownFor))
        {
            shownFor = open;
            // The debug font has no currency signs: the amount and its code.
            priceLine = open.Product.Price + " " + open.Product.CurrencyCode + "  -  one-time purchase";
        }

        if (Input.Overlay.GetKeyDown(KeyCode.Escape))
        {
            // Answer clears OpenPurchase and throws when none is open, so Update must return after
            // one answer.
            store.Answer(BillingAnswer.Cancel);
            return;
        }

        DebugDraw.Box(new Rect(0, 0, Screen.Width, Screen.Height), Backdrop);
        var left = (Screen.Width - Width) / 2f;
        var bottom = 40f;
        DebugDraw.Box(new Rect(left, bottom, Width, Height), Panel);
        DebugDraw.Label(new Rect(left + 24, bottom + Height - 52, Width - 48, 30), "Simulated store", Muted, 18);
        DebugDraw.Label(new Rect(left + 24, bottom + Height - 92, Width - 48, 34), open.Product.Title, Ink, 26);
        DebugDraw.Label(new Rect(left + 24, bottom + Height - 126, Width - 48, 26), open.Product.Description, Muted, 18);
        DebugDraw.Label(new Rect(left + 24, bottom + Height - 166, Width - 48, 30), priceLine, Ink, 22);

        var buttonWidth = (Width - 48 - 12) / 2f;
        for (var index = 0; index < Buttons.Length; index++)
        {
            var column = index % 2;
            var row = index / 2;
            // Buttons fill two columns, each (440 - 48 - 12) / 2 = 190 wide; index 2 (Fail) gets
            // column 0, row 1, at y = 40 + 84 - 62 = 62.
            var rect = new Rect(left + 24 + (column * (buttonWidth + 12)), bottom + 84 - (row * 62), buttonWidth, 50);
            if (DebugDraw.Button(rect, Buttons[index].Text))
            {
                store.Answer(Buttons[index].Answer);
                return;
            }
        }
    }
}
