/*
 * StoreBase reports NoProductsAvailable when its catalogue lists no registered product.
 */
namespace Kestrune.Services;

public enum InitializationFailureReason
{
    PurchasingUnavailable,
    NoProductsAvailable,
    AppNotKnown,
}
