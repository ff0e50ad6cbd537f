/*
 * Yields one message for each item kind whose icon path from ItemSprites.Of is not in the main
 * sprite library, lazily as the caller enumerates.
 */
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Game.App.Host;

namespace Bramblekeep.Game.Economy;

/// <summary>Every kind of item that a window can show has its icon.</summary>
public sealed class ItemSpriteCheck : IContentCheck
{
    public string Name => "item icons";

    public IEnumerable<string> Run()
    {
        foreach (var item in Enum.GetValues<PurchasedItem>().Where(item => item != PurchasedItem.None))
        {
            // Item_Egg gives "Items/Item_Egg"; with no main library loaded, every kind is reported
            // as missing.
            var sprite = ItemSprites.Of(item);
            if (SpriteLibrary.Main?.Exists(sprite) != true)
                yield return $"the item {item} is shown with the sprite \"{sprite}\", which is not there";
        }
    }
}
