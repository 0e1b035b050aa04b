namespace Kestrune.Engine;

/// <summary>A render back end that also brings sound: the <see cref="AudioModule"/> takes its back end from the
/// runtime's renderer when that renderer is one of these.</summary>
public interface IAudioBackendHost
{
    IAudioBackend? AudioBackend { get; }
}
