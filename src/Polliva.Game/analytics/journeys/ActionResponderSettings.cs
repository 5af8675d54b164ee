/*
 * Collects the settings of the registered responders into one table, which StartSessionCommand
 * attaches to the session's start event.
 */
using System.Collections;

namespace CorvaneModules.PlayerJourneys;

/// <summary>Every responder's settings under its token.</summary>
public class ActionResponderSettings : IActionResponderSettings
{
    private readonly IActionResponderRepository repository;

    public ActionResponderSettings(IActionResponderRepository repository)
    {
        this.repository = repository ?? throw new ArgumentNullException(nameof(repository));
    }

    /// <exception cref="ArgumentException">Two responders share a token.</exception>
    public Hashtable GetSettings()
    {
        // Built anew at each call, so responders registered since the last session start are
        // included.
        var settings = new Hashtable();
        foreach (var responder in repository.GetResponders())
        {
            // Add, unlike the indexer, throws on a repeated key instead of silently replacing the
            // earlier settings.
            settings.Add(responder.GetToken(), responder.GetSettings());
        }

        return settings;
    }
}
