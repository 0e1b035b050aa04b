namespace Kestrune.Engine;

public sealed partial class Runtime
{
    LogHub CreateLog() => new();

    void InstallStorage()
    {
    }

    void FlushStorageIfDue()
    {
    }

    void RegisterAsset(string path, object asset)
    {
    }

    void CloseStorage()
    {
    }
}
