/*
 * Shows the consent form each frame while the library reports open purposes, and turns clicks into
 * calls on that library. Update reads OpenFormPurposes afresh every frame, so the form appears and
 * vanishes with that value and the component keeps no form state of its own. Layout comes first,
 * then the purpose switches, then the three closing buttons, each of which hands its choice to the
 * library.
 */
using System.Globalization;
using Polliva.Engine;

namespace Polliva.Sdks.Consent;

/// <summary>Draws the stand-in consent form over the game while it is shown: accept all, reject all, a switch per purpose and save.</summary>
public sealed class SimulatedConsentPump : Component
{
    private static readonly Color Backdrop = new(0f, 0f, 0f, 0.6f);
    private static readonly Color Panel = new(0.97f, 0.97f, 0.98f, 1f);
    private static readonly Color Ink = new(0.13f, 0.13f, 0.16f, 1f);
    private static readonly string[] PurposeNames =
    [
        "Store and access information on a device", "Use limited data to select advertising", "Create profiles for personalised advertising",
        "Use profiles to select personalised advertising", "Create profiles to personalise content", "Use profiles to select personalised content",
        "Measure advertising performance", "Measure content performance", "Understand audiences", "Develop and improve services", "Use limited data to select content",
    ];

    /// <summary>
    /// Built once, since Update needs these texts every frame. The number is the index plus one, so
    /// index 0 reads "1. Store and access information on a device". Update indexes this array by
    /// purpose, so OpenFormPurposes may not hold more entries than PurposeNames.
    /// </summary>
    private static readonly string[] Labels = [.. PurposeNames.Select((name, index) => (index + 1).ToString(CultureInfo.InvariantCulture) + ". " + name)];

    private const float HeaderHeight = 124f;
    private const float RowStep = 40f;
    private const float FooterHeight = 76f;

    public SimulatedConsentLibrary? Library { get; set; }

    protected override void Update()
    {
        var library = Library;
        var purposes = library?.OpenFormPurposes;
        if (library is null || purposes is null)
        {
            return;
        }

        DebugDraw.Box(new Rect(0, 0, Screen.Width, Screen.Height), Backdrop);
        // A window too low for one column of purposes (landscape) lays them in two, so the title and every switch stay on screen.
        var columns = Screen.Height - 20f >= HeaderHeight + (purposes.Length * RowStep) + FooterHeight ? 1 : 2;
        // Eleven purposes need 124 + 440 + 76 = 640 units plus a margin of 20, so a screen 660
        // high gets one column and a lower one gets two.
        var width = Math.Min(columns * 500f, Screen.Width - 20f);
        var left = (Screen.Width - width) / 2f;
        // Rounds up so that an odd count still fits: eleven purposes in two columns give (11 + 1)
        // / 2 = 6 rows.
        var rows = (purposes.Length + columns - 1) / columns;
        var height = HeaderHeight + (rows * RowStep) + FooterHeight;
        // Y grows upwards here. The floor of 10 keeps the closing buttons on screen when the panel
        // is taller than the window.
        var bottom = Math.Max(10f, (Screen.Height - height) / 2f);
        var columnWidth = width / columns;
        DebugDraw.Box(new Rect(left, bottom, width, height), Panel);
        DebugDraw.Label(new Rect(left + 20, bottom + height - 50, width - 40, 32), "Your privacy choices", Ink, 26);
        DebugDraw.Label(new Rect(left + 20, bottom + height - 80, width - 40, 24), "We and our partners use data for these purposes:", Ink, 16);
        for (var index = 0; index < purposes.Length; index++)
        {
            // Fills the first column from the top before the second: with 6 rows, index 7 lands in
            // column 1, row 1.
            var row = bottom + height - HeaderHeight - ((index % rows) * RowStep);
            var column = left + (index / rows * columnWidth);
            DebugDraw.Label(new Rect(column + 20, row, columnWidth - 130, 34), Labels[index], Ink, 14);
            if (DebugDraw.Button(new Rect(column + columnWidth - 100, row, 80, 34), purposes[index] ? "On" : "Off", 16))
            {
                library.TogglePurpose(index);
            }
        }

        // The 60 units are two side margins of 20 and two gaps of 10, which the buttons' left
        // edges below repeat.
        var buttonWidth = (width - 60) / 3f;
        if (DebugDraw.Button(new Rect(left + 20, bottom + 16, buttonWidth, 50), "Reject all", 18))
        {
            library.RejectAll();
        }
        else if (DebugDraw.Button(new Rect(left + 30 + buttonWidth, bottom + 16, buttonWidth, 50), "Save choices", 18))
        {
            library.SaveChoices();
        }
        else if (DebugDraw.Button(new Rect(left + 40 + (2 * buttonWidth), bottom + 16, buttonWidth, 50), "Accept all", 18))
        {
            library.AcceptAll();
        }
    }
}
