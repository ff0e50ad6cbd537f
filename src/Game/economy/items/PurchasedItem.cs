namespace Bramblekeep.Game.Economy;

/// <summary>
/// The item kinds. The names double as analytics texts and sprite names, so they are data and
/// keep their spelling. Every item array has one slot per value below <see cref="None"/>.
/// </summary>
public enum PurchasedItem
{
    ItemPreGame_PlusStep = 0,
    ItemPreGame_AddEatColor = 1,
    ItemPreGame_PlusTime = 2,
    ItemPreGame_AddEatColorAndBomb = 3,
    ItemInGame_Resort = 4,
    ItemInGame_Hammer = 5,
    ItemInGame_ChocoStoper = 6,
    ItemInGame_TimeStoper = 7,
    ItemAfterGame_PlusStep = 8,
    ItemAfterGame_PlusBombTime = 9,
    Item_Hearts = 10,
    Item_Challenge = 11,
    ItemPreGame_AddBomb = 12,
    ItemInGame_Exchange = 13,
    ItemInGame_Rainbow = 14,
    ItemPreGame_UnlockLevel = 15,
    ItemAfterGame_PlusBombTimeAndStep = 16,
    Item_PetPosition1 = 17,
    Item_PetPosition2 = 18,
    Item_GetPet = 19,
    ItemInGame_BuyStep = 20,
    Item_AddOneHeart = 21,
    Item_PetUpdate = 22,
    Item_OpenRiddle = 23,
    Item_Egg = 24,
    ItemAfterGame_PlusStep10 = 25,
    ItemAfterGame_PlusStep20 = 26,
    ItemPhoneFare = 27,
    ItemDrawChance = 28,
    Item_InfiniteHeart = 29,
    None = 30,
}
