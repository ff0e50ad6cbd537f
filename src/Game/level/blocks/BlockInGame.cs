using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.Board;

namespace Bramblekeep.Game.Level;

/// <summary>
/// A rules block that is also its own view: a copy of the board's block template with a body, up to eight layer
/// sprites, hit-point digits and attachments. The rules' view operations are carried out here.
/// </summary>
public partial class BlockInGame : LogicBlock
{
    public enum SpriteIndex
    {
        Light = 0,
        NestBase = 1,
        CageIce = 2,
        CageIce2 = 3,
        SandLayer = 4,
        SandLayerHp = 5,
        Cage = 6,
        Shadow = 7,
        Max = 8,
    }

    public static readonly int[] Depth =
    [
        SpritesDepth.BlockLight, SpritesDepth.BlockNestBase, SpritesDepth.CageIce, SpritesDepth.CageIce2,
        SpritesDepth.SandLayer, SpritesDepth.SandLayerHp, SpritesDepth.Cage, SpritesDepth.BlockShadow,
    ];

    public static readonly bool[] IsBGLayer = [false, false, false, false, false, false, false, true];

    private const int NoDepth = -9999;

    public Node node = null!;
    public ClipPlayer? m_staticAnim;
    public ClipPlayer? m_anim;
    public Node m_animTrans = null!;
    public Node m_staticAnimNode = null!;
    public Image m_bodySprite = null!;
    public Image?[] sprites = new Image?[(int)SpriteIndex.Max];
    public Node? m_bodyParticle;
    public Node? m_attachParticle;
    public DigitText? m_hpDrawer;
    public float m_resortEffectStartTime;
    public int m_invisibleBeforeY = -1;
    public int m_currDepth;
    public float m_cut = 1f;
    public bool m_isHighLight;
    public BlockAreaGame m_blockArea;

    public BlockInGame(BlockAreaGame board)
        : base(board)
    {
        m_blockArea = board;
        Init(board.capInstance);
    }

    /// <summary>Copies the block template under its parent and finds the animated nodes and the body.</summary>
    public void Init(Node template)
    {
        node = Node.Instantiate(template, template.Parent);
        node.SetActive(true);
        m_staticAnimNode = node.Find("StaticAnim")!;
        m_animTrans = m_staticAnimNode.Find("AnimTrans")!;
        m_staticAnim = m_staticAnimNode.GetComponent<ClipPlayer>();
        m_anim = m_animTrans.GetComponent<ClipPlayer>();
        m_bodySprite = m_animTrans.Find("Body")!.GetComponent<Image>()!;
        BindClips(m_anim);
        BindClips(m_staticAnim);
        ResetTransfrom();
    }

    /// <summary>A clip binds to its nodes on its first play; that happens here, so playing allocates nothing later.</summary>
    private static void BindClips(ClipPlayer? player)
    {
        if (player == null)
            return;
        foreach (var clip in player.Clips)
        {
            player.Play(clip.Name);
            player.Stop();
        }
    }

    public bool SelectAble() => CurState == BlockState.Normal && !IsNest() && sand == TSand.None && cageIce == TCageIce.None && cage == TCage.None;

    public float GetCut() => m_cut;

    public int GetDepth() => m_currDepth;

    public Node GetAnimTrans() => m_animTrans;

    public float GetScale() => node.LocalScale.X;

    public System.Numerics.Vector2 GetSize() => new(m_bodySprite.Width, m_bodySprite.Height);

    private static readonly SkiaSharp.SKColor HpTint = new(255, 255, 211, 255);

    /// <summary>Hit-point digits are a warm white.</summary>
    public static void SetHPColor(Image sprite) => sprite.Color = HpTint;

    public override void SetBlockPos(float x, float y, float z) =>
        node.LocalPosition = new System.Numerics.Vector3(x, y, z);

    public override void SetVisible(bool b) => node.SetActive(b);

    /// <summary>The node's scale; the block view scales it by the board's cell scale.</summary>
    public virtual void SetScale(float x, float y, float z) => node.LocalScale = new System.Numerics.Vector3(x, y, z);
}
