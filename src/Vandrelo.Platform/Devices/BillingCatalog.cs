/*
 * Holds a fixed price list in memory and finds its entries by product id with a linear search.
 */
namespace Vandrelo.Platform.Devices;

/// <summary>The products the simulated store sells, as its console lists them, with their prices.</summary>
public static class BillingCatalog
{
    /// <summary>
    /// Ids must stay unique, since Find returns the first match and would never reach a second.
    /// Prices are display text, currency sign included, not numbers to calculate with.
    /// </summary>
    public static readonly IReadOnlyList<BillingProduct> Products =
    [
        new("vdr_2000coins", "2,000 coins", "$0.99"),
        new("vdr_5000coins", "5,000 coins", "$1.99"),
        new("vdr_12000coins", "12,000 coins", "$3.99"),
        new("vdr_21000coins", "21,000 coins", "$5.99"),
        new("vdr_32000coins", "32,000 coins", "$7.99"),
        new("vdr_45000coins", "45,000 coins", "$9.99"),
        new("vdr_99999coins", "99,999 coins", "$17.99"),
        new("vdr_199999coins", "199,999 coins", "$33.99"),
        new("vdr_399999coins", "399,999 coins", "$59.99"),
        new("vdr_599999coins", "599,999 coins", "$79.99"),
        new("vdr_2min", "2 more minutes in every stage", "$4.99"),
        new("vdr_5min", "5 more minutes in every stage", "$9.99"),
        new("vdr_package1", "Package: 50,000 coins and 15 boosters", "$9.99"),
        new("vdr_package2", "Package: 118,000 coins and 30 boosters", "$19.99"),
        new("vdr_removead", "Remove ads", "$1.99"),
    ];

    /// <summary>
    /// The comparison is exact and case-sensitive: "vdr_2min" is found, "VDR_2MIN" gives null,
    /// which callers must handle.
    /// </summary>
    public static BillingProduct? Find(string productId) => Products.FirstOrDefault(p => p.ProductId == productId);
}
