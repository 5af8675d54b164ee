using System.Collections;
using System.Globalization;
using CorvaneModules.CorvaneLogging;
using Polliva.Engine;
using Polliva.Foundation.DevTools.DeveloperMenu;

namespace Polliva.LiveOps.Features;

/// <summary>
/// Moves the stand-in's clock on through its seeding route (served to development builds on this machine only), then
/// has the feature manager fetch its lists at the moved time, so the calendar's next events are offered.
/// </summary>
public sealed class DeveloperLiveOpsCalendar(string backendUrl, Func<FeatureManager?> features) : IDeveloperLiveOps
{
    /// <summary>The seeding route of the stand-in, beside the game API.</summary>
    public const string SeedsPath = "/development/v1/seeds";

    private static readonly ILogCategory Category = new LogCategory();

    private readonly string backendUrl = (backendUrl ?? throw new ArgumentNullException(nameof(backendUrl))).TrimEnd('/');
    private readonly Func<FeatureManager?> features = features ?? throw new ArgumentNullException(nameof(features));

    public void MoveCalendarOn(int seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(seconds);
        FiberCtrl.Pool.Run(Move(seconds), false);
    }

    /// <summary>The route's answer, then the lists; a refusal is logged as an error with the route's reason and moves nothing.</summary>
    public IEnumerator Move(int seconds)
    {
        var body = string.Create(CultureInfo.InvariantCulture, $"{{\"clock\":{{\"advanceSeconds\":{seconds}}}}}");
        var request = WebRequest.Post(backendUrl + SeedsPath, body).Send();
        while (!request.IsDone)
        {
            yield return null;
        }

        // A backend without the route answers in the game API's envelope (a return code, no clock), with HTTP 200.
        if (request.Result != WebRequestResult.Success || !NamesTheMovedClock(request.Text))
        {
            Log.Error(Category, () => "The backend's calendar did not move: " + request.ResponseCode + " " + (request.Error ?? string.Empty) + " " + request.Text);
            yield break;
        }

        Log.Info(Category, () => "The backend's calendar moved " + seconds + " s on: " + request.Text);
        features()?.UpdateFeatureLists(error =>
        {
            if (error is not null)
            {
                Log.Error(Category, () => "The feature lists after the calendar's move failed: " + error);
            }
        });
    }

    private static bool NamesTheMovedClock(string answer)
    {
        try
        {
            using var document = System.Text.Json.JsonDocument.Parse(answer);
            return document.RootElement.ValueKind == System.Text.Json.JsonValueKind.Object
                && document.RootElement.TryGetProperty("clockOffset", out var offset) && offset.ValueKind == System.Text.Json.JsonValueKind.Number;
        }
        catch (System.Text.Json.JsonException)
        {
            return false;
        }
    }

    private sealed class LogCategory : ILogCategory
    {
        public string CategoryName => "DeveloperLiveOps";
    }
}
