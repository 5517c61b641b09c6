namespace Golazo.Store;

/// <summary>What a store offer gives. The numbers are stored in scenes: never renumber.</summary>
public enum SaleItemType
{
    currency = 0,
    wildcard50 = 2,
    wildcardDodge = 3,
    wildcardX2 = 4,
}
