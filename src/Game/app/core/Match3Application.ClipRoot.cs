using System.Numerics;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;

namespace Bramblekeep.Game.App.Core;

public abstract partial class Match3Application
{
    private const string ClipRootTemplate = "StartObjects/TesselClip";
    private const string ClipPiecesName = "Root";

    /// <summary>
    /// The board-outline capture rig: its child "Camera" carries the capture and the child "Root"
    /// holds the outline pieces while they are rendered into one texture.
    /// </summary>
    public Node? ClipRoot { get; private set; }

    /// <summary>Lays the capture rig beside the interface roots, far enough off that no other camera sees it.</summary>
    protected void MakeClipRoot(World? world)
    {
        var beside = world?.Find(Ui.UIWindowManager.GameRootName)?.Parent;
        if (beside == null)
            return;
        var template = Resources.Load<Node>(ClipRootTemplate);
        if (template == null)
            return;
        ClipRoot = Node.Instantiate(template, beside);
        ClipRoot.Name = template.Name;
        ClipRoot.LocalPosition = template.LocalPosition;
        // The pieces are placed as in the game area, from the screen's top-left corner.
        if (ClipRoot.Find(ClipPiecesName) is { } pieces)
            pieces.LocalPosition = new Vector3(-Width / 2f, Height / 2f, 0f);
        else
            Log.Error($"{ClipRootTemplate} has no \"{ClipPiecesName}\" for the outline pieces");
    }
}
