namespace Bramblekeep.Engine.Device;

/// <summary>One product of the store: its id, its name, the price in the player's own currency and whether it can be bought now.</summary>
public sealed record StoreProduct(string Id, string Title, string LocalizedPrice, bool AvailableToPurchase);
