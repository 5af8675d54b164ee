using System.Collections;

namespace CorvaneModules.PlayerJourneys;

/// <summary>Answers one kind of backend action.</summary>
public interface IActionResponder
{
    string GetToken();

    void HandleResponse(Hashtable data);

    /// <summary>What the backend learns of this responder at each session start.</summary>
    Hashtable GetSettings();
}
