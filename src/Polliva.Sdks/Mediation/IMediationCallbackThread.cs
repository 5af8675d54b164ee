namespace Polliva.Sdks.Mediation;

/// <summary>Where the library's callbacks run: not the caller's thread.</summary>
public interface IMediationCallbackThread
{
    /// <summary>Runs the callback once the delay has passed, after every callback posted before it with no longer delay.</summary>
    void Post(TimeSpan delay, Action callback);
}
