namespace Bramblekeep.Game.Data;

/// <summary>The kinds of reward a reward string can hold.</summary>
public enum GameRewardType
{
    None = 0,
    Gold = 1,
    PetPoint = 2,
    Item = 3,
    Gift = 4,
    Star = 5,
}
