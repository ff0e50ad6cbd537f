namespace Bramblekeep.Game.Cloud;

/// <summary>Whose bucket: the application's, a group's, or one user's.</summary>
public enum BucketScope
{
    Application = 0,
    Group = 1,
    User = 2,
}
