/*
 * Two endpoints over one storage: the first validates and saves a score, the second lists a
 * board's scores. Both validate the body before touching the storage and answer bad input with the
 * same return code. Neither keeps scores itself, so which score wins and in what order scores are
 * listed is settled by the storage.
 */
using System.Globalization;
using System.Text.Json;
using Polliva.Backend.Contracts;
using Polliva.Backend.Requests;
using Polliva.Backend.Storage;
using Polliva.Backend.Wire;

namespace Polliva.Backend.Leaderboards;

/// <summary>"/game/v1/leaderboards/submit": the signed-in user's score on a numbered leaderboard, the better one kept.</summary>
internal sealed class LeaderboardSubmitEndpoint(IBackendStorage storage) : IServedEndpoint
{
    public string Path => "/game/v1/leaderboards/submit";

    public AuthenticationMode Authentication => AuthenticationMode.User;

    public Reply Handle(VerifiedRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var root = request.Body.Root;
        // The conditions run left to right, each relying on the one before, since TryGetProperty
        // and TryGetInt32 throw on the wrong JSON kind. A fraction, or a number above
        // 2,147,483,647, fails TryGetInt32 and is refused.
        if (!root.TryGetProperty("score", out var submitted) || submitted.ValueKind != JsonValueKind.Object
            || !submitted.TryGetProperty("leaderboard", out var boardElement) || boardElement.ValueKind != JsonValueKind.Number || !boardElement.TryGetInt32(out var board)
            || !submitted.TryGetProperty("score", out var scoreElement) || scoreElement.ValueKind != JsonValueKind.Number || !scoreElement.TryGetInt32(out var score) || score < 0)
        {
            return Reply.Refused(ReturnCode.InvalidOrMissingDataInBody, "\"score\" must hold a whole \"leaderboard\" and a \"score\" of at least 0.");
        }

        // The user is the signed one, never one the body names.
        var user = request.Body.UserId!;
        // The reply reports what the storage returns, which can differ from the score just sent.
        var kept = storage.SaveLeaderboardScore(user, board, score);
        return Reply.Success(writer =>
        {
            writer.WriteStartObject("score");
            writer.WriteNumber("leaderboard", board);
            writer.WriteNumber("score", kept);
            writer.WriteString("userId", user);
            writer.WriteEndObject();
        });
    }
}

/// <summary>"/game/v1/leaderboards/get": a leaderboard's scores, best first.</summary>
internal sealed class LeaderboardsGetEndpoint(IBackendStorage storage) : IServedEndpoint
{
    public string Path => "/game/v1/leaderboards/get";

    public AuthenticationMode Authentication => AuthenticationMode.User;

    public Reply Handle(VerifiedRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        // Any 32-bit whole number passes, negative ones included.
        if (!request.Body.Root.TryGetProperty("leaderboard", out var boardElement) || boardElement.ValueKind != JsonValueKind.Number || !boardElement.TryGetInt32(out var board))
        {
            return Reply.Refused(ReturnCode.InvalidOrMissingDataInBody, "\"leaderboard\" must be a whole number.");
        }

        var scores = storage.ListLeaderboardScores(board);
        return Reply.Success(writer =>
        {
            writer.WriteStartObject("scores");
            // The array is named after the board: board 3 gives {"scores":{"3":[…]}}, with an
            // empty array when there are no scores.
            writer.WriteStartArray(board.ToString(CultureInfo.InvariantCulture));
            // Entries are written in the order the storage gave them; nothing is sorted here.
            foreach (var (userId, score) in scores)
            {
                writer.WriteStartObject();
                writer.WriteNumber("leaderboard", board);
                writer.WriteNumber("score", score);
                writer.WriteString("userId", userId);
                writer.WriteEndObject();
            }

            writer.WriteEndArray();
            writer.WriteEndObject();
        });
    }
}
