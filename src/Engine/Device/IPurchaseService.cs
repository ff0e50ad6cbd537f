namespace Bramblekeep.Engine.Device;

/// <summary>
/// The device's store: it learns the products to sell, sets itself up and then sells them one at
/// a time. Every answer goes to the listener given to <see cref="Initialize"/>, on the main thread
/// and in a later frame, never inside the call that asked for it.
/// </summary>
public interface IPurchaseService
{
    /// <summary>Registers the consumable products and starts the set-up.</summary>
    void Initialize(IReadOnlyList<string> productIds, IPurchaseListener listener);

    /// <summary>The store's purchase screen covers the game until it answers, so the game shows no wait of its own beneath it.</summary>
    bool CoversGame => false;
}
