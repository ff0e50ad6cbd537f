using System.Numerics;
using Bramblekeep.Engine.Graphics;
using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Board;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Level;

/// <summary>
/// The frame around the playable cells: a fill under every playable cell and, in the cells around them, border
/// lines and corners chosen quarter by quarter from the neighbourhood, so holes and notches get their own edges.
/// Built once per level; the grid tiles' panel is let update only in the first frames of a level. A baked
/// outline is baked again when a resize of the window changes the sprites' scale, so it stays as sharp as the cells.
/// </summary>
public sealed partial class GameZone
{
    public enum LineSpriteType
    {
        TOP = 0,
        LEFT = 1,
        BOTTOM = 2,
        RIGHT = 3,
    }

    public static readonly string[] LineSprites = ["ZoneLineTop", "ZoneLineLeft", "ZoneLineBottom", "ZoneLineRight"];
    private const int GridBgUpdateFrames = 2;

    private readonly BlockAreaGame m_blockArea;
    private readonly Image? m_angleImg;
    public StageData? PlayingStageData;
    private int[,] m_grids = new int[GameUtil.BlockCountX, GameUtil.BlockCountY];
    public readonly List<Image> m_gridAngles = [];
    private readonly Node? m_gridPanel;
    private readonly Node? m_zoneClipPanel;
    private readonly Panel? m_gridBgPanel;
    private readonly TweenAlpha? m_zoneClipAnim;
    private int m_updateGridBgPanel;
    private readonly bool m_isRTTOptimize;
    private readonly bool m_baking;
    private readonly Node? m_clipCamera;

    // Counts the bakes, so the capture of one that another has since replaced (or of a released board) is dropped.
    private int m_bakes;

    // The sprites' scale of the picture on show, which follows the window; zero while none is to follow it.
    private float m_bakedScale;
    private bool m_capturing;

    public GameZone(BlockAreaGame board, bool allowBaking)
    {
        m_blockArea = board;
        m_isRTTOptimize = allowBaking;
        var area = board.gameAreaObject;
        m_gridBgPanel = area.GetChild("GridBgPanel")?.GetComponent<Panel>();
        m_angleImg = area.Find("GridPool/AnglesAndGrid/GameZoneAngle")?.GetComponent<Image>();
        m_angleImg?.Node.SetActive(false);
        var clipRoot = App.Core.Match3Application.Singleton?.ClipRoot;
        m_clipCamera = clipRoot?.GetChild("Camera");
        // Baking applies when allowed, when render textures work, and on a screen without a notch.
        m_baking = allowBaking && RenderTex.IsSuppoort() && App.Core.DirudaZudirodediz.Singleton?.isIphoneX != true
            && clipRoot?.GetChild("Root") != null && m_clipCamera != null;
        m_gridPanel = m_baking ? clipRoot!.GetChild("Root") : area.GetChild("GridPanel");
        m_zoneClipPanel = area.GetChild("GameZoneClipPanel");
        m_zoneClipAnim = m_zoneClipPanel?.Find("ZoneClip")?.GetComponent<TweenAlpha>();
    }

    public int PieceCount => m_gridAngles.Count;

    public void InitRes(float xScale, float yScale)
    {
        if (m_angleImg == null)
            return;
        m_angleImg.Node.LocalScale = new Vector3(xScale, yScale, 1);
    }

    public void InitLogic()
    {
        PlayingStageData = m_blockArea.PlayingStageData;
        m_grids = PlayingStageData.GridData;
        if (m_gridBgPanel != null)
        {
            m_gridBgPanel.Node.SetActive(true);
            m_gridBgPanel.Enabled = true;
        }
        m_updateGridBgPanel = GridBgUpdateFrames;
        if (m_zoneClipAnim != null)
        {
            m_zoneClipAnim.ResetToBeginning();
            m_zoneClipAnim.Enabled = false;
        }
    }

    /// <summary>
    /// The grid tiles' panel may update in the first two frames of a level, then it stays as drawn; the baked
    /// outline follows the window's scale.
    /// </summary>
    public void Update()
    {
        if (m_updateGridBgPanel > 0)
            m_updateGridBgPanel--;
        FollowScale();
    }

    /// <summary>
    /// The window resized to a new sprite scale while the baked outline shows: its pieces are made again and
    /// captured at that scale, the old picture showing until the new one takes its place. One bake at a time,
    /// so a window edge dragged through several scales bakes again only as each capture is done.
    /// </summary>
    private void FollowScale()
    {
        if (m_bakedScale == 0f || m_capturing || Screen.Main.SpriteScale == m_bakedScale)
            return;
        DropPieces();
        ProcessAngles4Dir();
        Bake(again: true);
    }

    public void Hide()
    {
        m_bakedScale = 0f;
        m_gridBgPanel?.Node.SetActive(false);
        if (m_zoneClipAnim != null)
        {
            m_zoneClipAnim.ResetToBeginning();
            m_zoneClipAnim.PlayForward();
        }
        foreach (var piece in m_gridAngles)
            piece.Node.SetActive(false);
    }

    /// <summary>The board's outline goes: its pieces, and any capture of them still to come.</summary>
    public void ReleaseAngles()
    {
        m_bakes++;
        m_capturing = false;
        m_bakedScale = 0f;
        DropPieces();
    }

    private void DropPieces()
    {
        foreach (var piece in m_gridAngles)
        {
            if (piece.IsAlive)
                piece.Node.Destroy();
        }
        m_gridAngles.Clear();
    }

    public void Refresh()
    {
        PlayingStageData = m_blockArea.PlayingStageData;
        m_grids = PlayingStageData.GridData;
        ReleaseAngles();
        ProcessAngles4Dir();
        PrepareBackground();
    }

    /// <summary>
    /// The finished outline is rendered once into one picture of the screen's size, shown on "ZoneClip", and its
    /// pieces go; without baking they stay as sprites.
    /// </summary>
    public void PrepareBackground() => Bake(again: false);

    /// <param name="again">The level's outline is on show and keeps showing until its new picture replaces it.</param>
    private void Bake(bool again)
    {
        if (!m_baking || m_gridAngles.Count == 0 || m_clipCamera?.GetComponent<RenderTex>() is not { } capture)
            return;
        var clip = m_zoneClipPanel?.GetChild("ZoneClip");
        // The last level's picture must not show while this one is captured.
        if (!again)
            clip?.SetActive(false);
        var level = ++m_bakes;
        var scale = Screen.Main.SpriteScale;
        m_capturing = true;
        capture.Clip(() =>
        {
            if (level != m_bakes)
                return;
            m_capturing = false;
            if (capture.Screen is not { IsDisposed: false } screen || clip == null)
                return;
            var texture = clip.GetComponent<TextureImage>() ?? clip.AddComponent<TextureImage>();
            // The old picture goes as its replacement shows, never before.
            texture.Image?.Dispose();
            texture.Image = screen.Snapshot();
            m_bakedScale = scale;
            DropPieces();
            if (again)
            {
                GraphicsDevice.Main.ReleaseFreed();
                return;
            }
            var width = ScreenFit.Width;
            var height = ScreenFit.Height;
            texture.Width = width;
            texture.Height = height;
            clip.LocalPosition = new Vector3(width / 2, -(height / 2), 0);
            clip.SetActive(true);
            texture.Alpha = 1f;
        });
    }

    /// <summary>Builds the outline: every quarter of the board's rectangle and the ring of cells around it.</summary>
    public void ProcessAngles4Dir()
    {
        if (m_angleImg == null || m_gridPanel == null)
            return;
        m_angleImg.Node.SetActive(true);
        var b = m_blockArea;
        for (var i = b.BlockXStart - 1; i <= b.BlockXEnd + 1; i++)
        {
            for (var j = b.BlockYStart - 1; j <= b.BlockYEnd + 1; j++)
            {
                for (var m = 0; m < 2; m++)
                {
                    for (var n = 0; n < 2; n++)
                    {
                        var piece = ChoosePiece(IsCell, i, j, m, n);
                        if (piece != null)
                            MakePiece(piece, i, j, m, n);
                    }
                }
            }
        }
        m_angleImg.Node.SetActive(false);
    }

    private void MakePiece(string sprite, int i, int j, int m, int n)
    {
        var b = m_blockArea;
        var copy = Node.Instantiate(m_angleImg!.Node, m_gridPanel);
        copy.LocalScale = m_angleImg.Node.LocalScale;
        var x = b.GetXPosF(i) - (b.CurBlockWidth / 4) + (m * b.CurBlockWidth / 2);
        var y = (b.CurBlockHeight / 4) - b.GetYPosF(j) - (n * b.CurBlockHeight / 2);
        copy.LocalPosition = new Vector3(x, y, 0);
        copy.Name = "ZoneGrid(" + i + "," + j + "," + m + "," + n + ")";
        copy.LocalScale = new Vector3(b.BlockScaleX, b.BlockScaleY, 1);
        var image = copy.GetComponent<Image>()!;
        image.SpriteName = sprite;
        m_gridAngles.Add(image);
    }

    /// <summary>A corner piece for the upper-left quarter of a cell none of whose three upper-left neighbours is a cell.</summary>
    public void ProcessAnglesOuterGridLT(int i, int j) => OuterGridCorner(i, j, -1, -1, 0, 0, "ZoneOuterLTRB");

    public void ProcessAnglesOuterGridLB(int i, int j) => OuterGridCorner(i, j, -1, 1, 0, 1, "ZoneOuterLBRT");

    public void ProcessAnglesOuterGridRT(int i, int j) => OuterGridCorner(i, j, 1, -1, 1, 0, "ZoneOuterRTLB");

    public void ProcessAnglesOuterGridRB(int i, int j) => OuterGridCorner(i, j, 1, 1, 1, 1, "ZoneOuterRBLT");

    private void OuterGridCorner(int i, int j, int dx, int dy, int m, int n, string sprite)
    {
        if (m_angleImg == null || m_gridPanel == null || IsCell(i + dx, j) || IsCell(i, j + dy) || IsCell(i + dx, j + dy))
            return;
        MakePiece(sprite, i, j, m, n);
    }

    private bool IsCell(int x, int y) => GameUtil.CheckPosAvailable(x, y) && m_grids[x, y] != 0;
}
