using Bramblekeep.Game.Board;

namespace Bramblekeep.Game.Levelui;

/// <summary>
/// The step record of the first tutorial format, kept so older tools can still name its fields; the
/// configuration is read into <see cref="FtueItem"/> and nothing makes one of these.
/// </summary>
public sealed class FTUEData
{
    private const int CentredPicture = 9;

    public string? headImage;
    public string? FTUEName;
    public string? dialog;
    public string? pic;
    public Position from;
    public Position to;
    public bool bHighLightBackground;
    public bool bHighLightBlock;
    public string? hightLightUI;
    public List<Position> highLightPosList = new();
    public int dialogPos;
    public int picturePos = CentredPicture;
    public string? pointToGameObject;
    public string? waitForWindow;
}
