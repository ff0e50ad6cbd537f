namespace Bramblekeep.Services.Store;

/// <summary>A completed purchase the store holds until the game confirms it: its product, transaction and receipt.</summary>
public sealed record HeldPurchase(string ProductId, string Transaction, string Receipt);
