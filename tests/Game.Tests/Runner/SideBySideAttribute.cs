namespace Bramblekeep.Game.Tests.Runner;

/// <summary>
/// The cases of this class share nothing in the test process (each plays the game in processes of its own, with a
/// profile of its own), so they run side by side instead of one after another.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class SideBySideAttribute : Attribute
{
}
