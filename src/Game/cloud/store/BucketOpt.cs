namespace Bramblekeep.Game.Cloud;

/// <summary>What a bucket URL is for; only the query and the delete are used.</summary>
public enum BucketOpt
{
    Add = 0,
    Edit = 1,
    Query = 2,
    Delete = 3,
}
