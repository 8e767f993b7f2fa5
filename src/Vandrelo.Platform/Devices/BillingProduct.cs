namespace Vandrelo.Platform.Devices;

/// <summary>A product as the store lists it: its id, its title and its price as the store shows it.</summary>
public sealed record BillingProduct(string ProductId, string Title, string Price);
