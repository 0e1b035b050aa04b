namespace Kestrune.Services;

/// <summary>How the store treats a product once bought.</summary>
public enum ProductType
{
    Consumable,
    NonConsumable,
    Subscription,
}
