using CorvaneModules.JSON;

namespace Polliva.Backend.Client;

/// <summary>
/// Reads a reply text once and maps its top-level object both onto the envelope and onto the endpoint's result, so a
/// large reply is parsed a single time. Safe on worker threads: the reading buffers are per thread.
/// </summary>
internal static class ReplyDecoder
{
    /// <summary>False, with both left null, when the text is not one JSON object. With a basis, tables of it the reply repeats are shared.</summary>
    public static bool TryDecode<R>(string text, out CloudResponseObject? envelope, out R? result, ReplyBasis? basis = null)
        where R : class
    {
        envelope = null;
        result = null;
        var tape = JsonTape.Rent();
        try
        {
            var root = MiniJSON.DecodeTape(text, tape);
            if (root < 0 || tape.KindOf(root) != JsonTape.Object)
            {
                return false;
            }

            basis?.ApplyTo(tape, root);
            envelope = (CloudResponseObject?)DecodeAt(typeof(CloudResponseObject), tape, root);
            result = (R?)DecodeAt(typeof(R), tape, root);
            return true;
        }
        finally
        {
            JsonTape.Return(tape);
        }
    }

    private static object? DecodeAt(Type type, JsonTape tape, int root)
    {
        var encoder = JsonSerializer.EncoderRepository.Get(type) ?? throw new JsonException("No encoder found!");
        return encoder is ITapeDecoder direct ? direct.DecodeTape(tape, root) : encoder.Decode(tape.Materialize(root));
    }
}
