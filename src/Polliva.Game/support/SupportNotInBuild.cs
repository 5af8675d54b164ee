using System.Collections;
using CorvaneModules.CorvaneLogging;

namespace Polliva.Support;

/// <summary>
/// Stand-in for user support, which is not in this build: the player has no support name, and a feedback message is
/// not sent; each one is said in the log as not sent.
/// </summary>
public sealed class SupportNotInBuild : IUser, ICloudRequestFactory
{
    public string Name => string.Empty;

    /// <exception cref="NotSupportedException">A request other than the feedback message: nothing here could send it.</exception>
    public T Create<T>()
        where T : ICloudRequest
    {
        if (typeof(T) == typeof(ISubmitCloudRequestWithContext))
        {
            return (T)(ISubmitCloudRequestWithContext)new UnsentMessage();
        }

        throw new NotSupportedException($"User support is not in this build: there is no {typeof(T).Name}.");
    }

    private sealed class UnsentMessage : ISubmitCloudRequestWithContext
    {
        public SubmitMessageData? MessageData { get; set; }

        public IEnumerator Execute()
        {
            // The text stays out of the log: it is the player's own words.
            Log.Warning(Category.Instance, () => "User support is not in this build: the feedback message (context \"" + (MessageData?.Context ?? string.Empty) + "\") was not sent.");
            yield break;
        }
    }

    private sealed class Category : ILogCategory
    {
        public static readonly Category Instance = new();

        public string CategoryName => "Support";
    }
}
