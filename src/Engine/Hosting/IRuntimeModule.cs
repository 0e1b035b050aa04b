namespace Kestrune.Engine;

/// <summary>An engine system attached to each runtime when it is created (see <see cref="EngineModules"/>).</summary>
public interface IRuntimeModule
{
    void Attach(Runtime runtime);
}
