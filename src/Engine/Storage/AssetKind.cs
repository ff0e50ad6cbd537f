namespace Bramblekeep.Engine.Storage;

/// <summary>What a name handed to the game's loaders stands for, and so where it must exist.</summary>
public enum AssetKind
{
    /// <summary>A sprite of the sprite library ("UI/Icons/Coin").</summary>
    Sprite,

    /// <summary>A sound or music track by its plain name ("Sounds/NAME.wav").</summary>
    Sound,

    /// <summary>A YAML file that loads as a node tree: a template or an effect.</summary>
    Template,

    /// <summary>A resource of the type the generic method is called with.</summary>
    Resource,

    /// <summary>A key of the English interface texts.</summary>
    Text,
}
