using System.Collections;
using System.Collections.Specialized;
using Corvane;
using Corvane.WebClient;
using CorvaneModules.Configuration;
using CorvaneModules.InstallIdentification;
using CorvaneModules.UserSettingsBackup;

namespace Polliva.Game.Tests.UserSettings.Backup;

/// <summary>A web client that keeps each request and answers it as the test says, at once or later.</summary>
internal sealed class RecordingWebClient : IWebClient
{
    /// <summary>
    /// Kept in sending order together with the callback, so that a request can still be answered
    /// later.
    /// </summary>
    public List<(HttpRequest Request, Action<HttpResponse>? OnResponse)> Sent { get; } = [];

    /// <summary>The answer given at once; null leaves the request waiting for <see cref="Answer"/>.</summary>
    public Func<HttpRequest, HttpResponse>? AnswerWith { get; set; } = _ => HttpResponse.WithBody(200, """{"returnCode":0}""");

    public HttpRequest Last => Sent[^1].Request;

    /// <summary>
    /// The request is recorded before it is answered, so a callback that looks at Sent already
    /// finds it. With AnswerWith set, the callback runs inside this call and not on a later frame.
    /// </summary>
    public void Send(HttpRequest httpRequest, Action<HttpResponse>? onResponse)
    {
        Sent.Add((httpRequest, onResponse));
        if (AnswerWith is { } answer)
        {
            onResponse?.Invoke(answer(httpRequest));
        }
    }

    /// <summary>
    /// Answers the newest request only, and throws when none was sent.
    /// </summary>
    public void Answer(HttpResponse response) => Sent[^1].OnResponse?.Invoke(response);
}

/// <summary>An install id the test sets or leaves unset.</summary>
internal sealed class FakeInstallId(string? value = null) : IInstallId
{
    public string? Value { get; set; } = value;

    /// <summary>
    /// Starts with an empty handler, so Set can raise it without a null check.
    /// </summary>
    public event Action ValueSet = static () => { };

    public string? Get() => Value;

    public void Set(string installId)
    {
        Value = installId;
        ValueSet();
    }

    /// <summary>
    /// An empty id counts as not set, just like null.
    /// </summary>
    public bool IsSet() => !string.IsNullOrEmpty(Value);

    public void Delete() => Value = null;
}

/// <summary>The backup section as the test sets it.</summary>
internal sealed class BackupConfig : IConfigGetter<Configuration>
{
    /// <summary>
    /// Tests change single fields of this object, and because Get hands out the same instance, code
    /// that asks again sees the change. With these values a backup needs level 10 and an hour since
    /// the last one, and a retry waits 600 seconds.
    /// </summary>
    public Configuration Value { get; set; } = new() { Enabled = true, BackupInterval = 3600, RetryInterval = 600, LevelRequired = 10 };

    public Configuration Get() => Value;
}

/// <summary>Only the document's two tables; nothing else of the store is used by the backup.</summary>
internal sealed class DocumentOnlySettings : IUserSettings
{
    /// <summary>
    /// The schedule test expects this content in the uploaded JSON, with 12.0 and 300.0 equal to 12
    /// and 300, so a change here has to be made there too.
    /// </summary>
    public Hashtable Private { get; } = new() { ["le"] = new Hashtable { ["l"] = 12.0 } };

    public Hashtable Public { get; } = new() { ["in"] = new Hashtable { ["it"] = new Hashtable { ["Coin"] = 300.0 } } };

    /// <summary>
    /// The empty accessors accept subscribers and drop them; neither event of this class can be
    /// raised.
    /// </summary>
    public event Action SettingsSynced { add { } remove { } }

    public event Action SettingsSaved { add { } remove { } }

    public void UserSettingsToHashTable(out Hashtable privateSettings, out Hashtable publicSettings)
    {
        privateSettings = Private;
        publicSettings = Public;
    }

    /// <summary>
    /// This and the members below throw, so a backup that starts to use more of the store fails its
    /// test at once.
    /// </summary>
    public OrderedDictionary<string, object> GetAllSettings() => throw new NotSupportedException();

    public T? GetSettings<T>() where T : class => throw new NotSupportedException();

    public T? GetFriendSettings<T>(string cloudUserId) where T : class => throw new NotSupportedException();

    public void SaveLocalSettings() => throw new NotSupportedException();

    public void SyncUserSettings() => throw new NotSupportedException();

    public bool Restore(string userSettingsJson) => throw new NotSupportedException();

    public bool Restore(Hashtable? publicSettings, Hashtable? privateSettings) => throw new NotSupportedException();

    public T GetSettingsFromRawData<T>(string userSettingsJson) where T : class => throw new NotSupportedException();

    public T GetSettingsFromRawData<T>(Hashtable? publicSettings, Hashtable? privateSettings) where T : class => throw new NotSupportedException();

    public IEnumerator SyncUserSettingsAndWaitForFinish() => throw new NotSupportedException();

    public void ResetSettings<T>() where T : class => throw new NotSupportedException();
}
