namespace Bramblekeep.Game.Economy;

/// <summary>How a pet helps: with a colour power inside a level, or passively.</summary>
public enum PetType
{
    PetType_UseInCampaign = 0,
    PetType_PassiveInCampaign = 1,
    PetType_Passive = 2,
}
