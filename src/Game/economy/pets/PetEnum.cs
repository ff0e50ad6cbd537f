namespace Bramblekeep.Game.Economy;

/// <summary>The pets; the numbers are the ids of the "PetData" table.</summary>
public enum PetEnum
{
    None = 0,
    Pet_Goat = 1,
    Pet_Bear = 2,
    Pet_Joke = 3,
    Pet_Rabbit = 4,
    Pet_Octopus = 5,
    Pet_Pirate = 6,
    Pet_Duck = 7,
    Pet_Crocodile = 8,
    Pet_Anole1 = 9,
    Pet_Anole2 = 10,
    Pet_Anole3 = 11,
    Pet_Anole4 = 12,
    Pet_Anole5 = 13,
    Pet_ChallengeScore = 14,
    Pet_StepScore = 15,
}
