namespace Kestrune.Engine.Tests.Storage;

/// <summary>
/// Tests that install engine statics (the current log, preference or resource store) by hand run
/// in this collection, alone, so that no parallel test sees their instances.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticFacadeCollection
{
    public const string Name = "Engine statics installed by hand";
}
