using Bramblekeep.Game.Cloud;

namespace Bramblekeep.Game.Account;

/// <summary>A backup of the whole cloud user record for one client version, in the shared data bucket ("DataType" 4).</summary>
public sealed class CloudBackUpData : CloudObject
{
    private const int Type = 4;

    public CloudBackUpData() => this["DataType"] = Type;

    /// <summary>The client version that wrote the backup.</summary>
    public int DataVersion { get => Get<int>("Value1"); set => this["Value1"] = value; }

    /// <summary>The JSON text of the whole user record.</summary>
    public string? Data { get => Get<string>("Value2"); set => this["Value2"] = value; }

    /// <summary>"1" once a rollback applied this backup; the empty text before.</summary>
    public string? FinishedRollBack { get => Get<string>("Value3"); set => this["Value3"] = value; }
}
