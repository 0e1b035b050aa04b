/*
 * Turns each kind of report into a name with a list of text parameters and passes it through Send
 * to both services. Awake obtains the services and starts the second one, so the logging methods
 * can be used only after it has run. The console echo follows the sending and does not affect it.
 */
using Kestrune.Services;

namespace Kestrune;

/// <summary>
/// Sends every analytics event to both analytics services, one call each, and echoes it to the log when
/// <see cref="enableLogs"/> is on.
/// </summary>
public class KSAnalyticsManager : MonoBehaviour
{
    /// <summary>The setting that carries the second service's key; the key is never part of the source.</summary>
    public const string ApiKeySetting = "KESTRUNE_ANALYTICS_KEY";

    public string analyticsApiKey = "";
    public string analyticsApiKeyIOS = "";
    public string analyticsApiKeyAndroid = "";
    public ISecondaryAnalytics analyticsClient;
    public bool enableLogs;

    public static KSAnalyticsManager Instance;

    IPrimaryAnalytics primary;

    protected override void Awake()
    {
        // An instance that fails the claim stops here, leaving its service fields unset and
        // starting no second session.
        if (!SingleInstance.Claim(ref Instance, this, surviveSceneLoads: true)) return;

        // Overwrites any value set on this field before Awake.
        analyticsApiKey = analyticsApiKeyAndroid;
        primary = KSServices.PrimaryAnalytics;
        analyticsClient = KSServices.SecondaryAnalytics;
        analyticsClient.SetLogging(true);
        analyticsClient.TrackSessions(true);
        analyticsClient.Initialize(analyticsApiKey);
        // Must stay last, since Send uses both service fields.
        LogEvent(KSAnalyticsConsntants.AnalyticsInitialize);
    }

    public void LogEvent(string name)
    {
        Send(name, Array.Empty<KeyValuePair<string, string>>());
        if (enableLogs) Debug.Log("KSAnalyticsLog: " + name);
    }

    public void LogButtonClicked(string name)
    {
        Send(KSAnalyticsConsntants.Button, new[] { KeyValuePair.Create(KSAnalyticsConsntants.ButtonClicked, name) });
        if (enableLogs) Debug.Log("KSAnalyticsLog: Button, ButtonClicked, " + name + " ");
    }

    public void LogEventWithParams(string category, string parameterName, string parameterValue)
    {
        Send(category, new[] { KeyValuePair.Create(parameterName, parameterValue) });
        if (enableLogs) Debug.Log("KSAnalyticsLog: " + category + ", " + parameterName + ", " + parameterValue + " ");
    }

    public void LogScreenView(string screenName, string source)
    {
        var parameters = new List<KeyValuePair<string, string>> { KeyValuePair.Create(IPrimaryAnalytics.ScreenNameParameter, screenName) };
        // A missing source is left out of the parameters instead of being sent empty, so a screen
        // view carries one or two of them.
        if (!string.IsNullOrEmpty(source)) parameters.Add(KeyValuePair.Create(KSAnalyticsConsntants.Source, source));
        Send(IPrimaryAnalytics.ScreenViewEvent, parameters);
        if (enableLogs) Debug.Log("KSAnalyticsLog: EventScreenView, ParameterScreenName, " + screenName + " <-- Source = " + source);
    }

    void Send(string name, IReadOnlyList<KeyValuePair<string, string>> parameters)
    {
        primary.LogEvent(name, parameters);
        // ToDictionary throws on a repeated key, so parameter names within one event must differ.
        // The primary service has already received the event by then.
        analyticsClient.LogEvent(name, parameters.ToDictionary(p => p.Key, p => p.Value));
    }
}
