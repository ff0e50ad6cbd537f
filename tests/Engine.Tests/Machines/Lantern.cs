using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Engine.Tests.Machines;

/// <summary>A component with a member to write by name.</summary>
public sealed class Lantern : Component
{
    public int Brightness { get; set; }
}
