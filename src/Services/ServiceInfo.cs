namespace Kestrune.Services;

/// <summary>Desktop stand-ins for the platform's service clients live in this assembly.</summary>
public static class ServiceInfo
{
}
