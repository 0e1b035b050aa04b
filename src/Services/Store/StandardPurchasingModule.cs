namespace Kestrune.Services;

/// <summary>The store's standard purchasing module: the platform's own store.</summary>
public sealed class StandardPurchasingModule
{
    StandardPurchasingModule() { }

    public static StandardPurchasingModule Instance() => new();
}
