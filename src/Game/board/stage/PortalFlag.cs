namespace Bramblekeep.Game.Board;

/// <summary>The kind of a link between two cells.</summary>
public enum PortalFlag
{
    Invisible = 0,
    Normal = 1,
    Transporter = 2,
}
