using System.Numerics;
using Bramblekeep.Game.Board;

namespace Bramblekeep.Game.Levelui;

/// <summary>
/// One tutorial step as the designers write it: a dialog of one or more pages, an optional picture, and then
/// what it points at: a board move between two cells, or a named object of a window. A cell with x at or
/// below -99999 is no cell.
/// </summary>
public sealed class FtueItem
{
    public int moveStep;
    public string? headImage;
    public string? dialog;
    public int dialogPos;
    public int dialogX;
    public int dialogY;
    public string? pic;
    public int picturePos;
    public Position from;
    public Position to;
    public string? pointToGameObject;
    public Vector3 pointArea;
    public Vector3 pointAreaPos;
    public Vector3 point;
    public bool lockEvent;
    public string? triggerWindow;
    public List<Position> highlightArea = new();
    public int highlightType;
    public int windowAction;
    public bool displayPoint;
    public int arrivedStage;
    public int pointToObjAnim;
    public DialogType dialogType;
    public float delyTime;
    public Vector3 animRange;
    public int camMoveTo;
    public float camStopTime;
    public bool camMoveBack;
    public bool camMoveBackOpenStage;
    public int headPos;
    public bool pointInvert;
    public int orderIndex;
    public int fingerType;

    /// <summary>The step demonstrates a board move: its start is a real cell.</summary>
    public bool HasMove => from.IsAvailable();

    /// <summary>The step names a scene object to point at.</summary>
    public bool PointsAtObject => !string.IsNullOrEmpty(pointToGameObject);
}
