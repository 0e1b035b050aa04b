namespace Kestrune.Services;

/// <summary>How a connectivity probe's web request ended.</summary>
public enum ProbeOutcome
{
    Success,
    /// <summary>No connection could be made.</summary>
    ConnectionError,
    /// <summary>An answer came but could not be read.</summary>
    DataProcessingError,
    /// <summary>The server answered with an error status.</summary>
    ProtocolError,
}
