/*
 * Supplies the responders' settings, keyed by token, for the session's start event.
 */
using System.Collections;

namespace CorvaneModules.PlayerJourneys;

public interface IActionResponderSettings
{
    Hashtable GetSettings();
}
