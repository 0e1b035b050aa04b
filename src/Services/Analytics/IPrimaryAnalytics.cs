namespace Kestrune.Services;

/// <summary>The first analytics service: named events with string parameters, and its standard screen-view event.</summary>
public interface IPrimaryAnalytics
{
    /// <summary>Name of the standard screen-view event.</summary>
    const string ScreenViewEvent = "screen_view";

    /// <summary>Name of the standard screen-name parameter of <see cref="ScreenViewEvent"/>.</summary>
    const string ScreenNameParameter = "screen_name";

    void LogEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters);
}
