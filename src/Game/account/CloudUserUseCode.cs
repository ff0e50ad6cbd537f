using System.Globalization;
using Bramblekeep.Game.Cloud;

namespace Bramblekeep.Game.Account;

/// <summary>A redeemed reward code, in the shared data bucket ("DataType" 3).</summary>
public sealed class CloudUserUseCode : CloudObject
{
    private const int Type = 3;

    public CloudUserUseCode() => this["DataType"] = Type;

    public string? RewordCode { get => Get<string>("Value1"); set => this["Value1"] = value; }

    /// <summary>The server time of the redemption.</summary>
    public DateTime UseDate
    {
        get => Get<DateTime>("Value2");
        set => this["Value2"] = value.ToString("o", CultureInfo.InvariantCulture);
    }
}
