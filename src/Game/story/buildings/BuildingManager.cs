using Bramblekeep.Game.App.Core;

namespace Bramblekeep.Game.Story;

/// <summary>Building groups, their variants and attachments.</summary>
public sealed class BuildingManager : SingletonClass<BuildingManager>
{
    // TODO: the building groups, variants, attachments, unlocking timers and their saving are not built
    // yet; the map only makes sure the manager exists when it starts.
}
