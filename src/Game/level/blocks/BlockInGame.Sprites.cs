/*
 * Builds what a block looks like from its colour, special kind, cage, ice, sand and hit points.
 * RefreshBlockSprite throws the old layers away, lets RefreshByKind choose the body and its
 * extras, lays the plane, ice, sand and cage over that, and fills in the digits last. Layers live
 * in the sprites array by SpriteIndex and are made on demand by CheckSprite, as the digits are by
 * CheckHpTrans. DestroySprites empties all of these, so a redraw carries nothing over from the
 * previous kind.
 */
using Bramblekeep.Engine.Particles;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.Board;

namespace Bramblekeep.Game.Level;

public partial class BlockInGame
{
    public BlockSpecial? blockSpecial;

    /// <summary>The body and the layers the rules' state asks for; the block view adds its attachments.</summary>
    public override void RefreshBlockSprite(bool refreshCollectIndex)
    {
        if (refreshCollectIndex)
            RefreshCollectFlag(m_myArea.PlayingStageData.CollectTargets);
        if (blockSpecial != null)
        {
            blockSpecial.Node.Destroy();
            blockSpecial = null;
        }
        // Layers are only added below, never removed, so a cage or light of the former state would
        // stay visible without this.
        DestroySprites();
        m_staticAnim?.Stop();
        ResetNode(m_staticAnimNode);
        // Must run before RefreshPlane, which replaces the body sprite that this step gives a
        // plane.
        RefreshByKind();
        if (special == TSpecialBlock.Plane)
            RefreshPlane();
        if (cageIce != TCageIce.None)
        {
            // The second ice stage keeps the first layer and adds another over it, so CageIce2 has
            // two sprites.
            CheckSprite((int)SpriteIndex.CageIce, "CageIce1");
            if (cageIce == TCageIce.CageIce2)
                CheckSprite((int)SpriteIndex.CageIce2, "CageIce2");
        }
        if (sand > TSand.None)
        {
            CheckSprite((int)SpriteIndex.SandLayer, "SandLayer");
            // The stage's numeric value picks the picture: a sand value of 2 shows SandBlock2.
            CheckSprite((int)SpriteIndex.SandLayerHp, "SandBlock" + (int)sand);
        }
        if (cage > TCage.None)
            CheckSprite((int)SpriteIndex.Cage, "Cage" + (int)cage);
        // Comes last because DestroySprites removed the old digits and the new ones, made by the
        // kind or plane step, hold no value yet.
        RefreshHp();
    }

    private void RefreshByKind()
    {
        // The table is not always the enum's own name; GameLogic maps Fruit to Fruit1, for
        // example. The bomb branch uses the enum name instead.
        var name = m_myArea.m_colorEnumStr[(int)color];
        if (color == TBlockColor.EatAColor)
        {
            CheckSprite((int)SpriteIndex.Light, "EatAColor_light");
            _RefreshBlockSprite(refreshCollectIndex: false);
            m_staticAnim?.Play("EatAColor");
        }
        else if (IsBomb())
        {
            CheckSprite((int)SpriteIndex.Light, color + "_light");
            _RefreshBlockSprite(refreshCollectIndex: false);
            PlayAnim(BlockAnimState.None);
            m_staticAnim?.Play(color.ToString());
        }
        else if (IsNest())
        {
            // The table name and the hit points form the sprite name: a nest with 2 left ends in
            // HP2.
            m_bodySprite.SpriteName = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}HP{1}", name, Hp);
            CheckSprite((int)SpriteIndex.NestBase, "Bottle-Base");
            // Both effects hang on one body particle node: the first call makes it, the second
            // finds it and adds to it.
            LoadBodyParticle(NestReadyParticle, true);
            LoadBodyParticle(NestStartParticle, true);
        }
        else if (color == TBlockColor.Step)
        {
            // The digits must exist before they are moved below, since the redraw has just
            // destroyed any earlier ones.
            CheckHpTrans();
            _RefreshBlockSprite(refreshCollectIndex: false);
            m_hpDrawer!.Node.LocalPosition = new System.Numerics.Vector3(StepDigitsX, 0, 0);
        }
        else if (special == TSpecialBlock.RandomBox)
        {
            m_bodySprite.SpriteName = "RandBox" + (int)color;
        }
        else
        {
            _RefreshBlockSprite(refreshCollectIndex: false);
            if (color == TBlockColor.MilkBottle)
                PlayAnim(BlockAnimState.None);
        }
    }

    private const float StepDigitsX = 7f;
    private const float PlaneDigitsX = 20f;
    private const float PlaneDigitsY = -33f;

    private void RefreshPlane()
    {
        // A plane's colour usually makes no digits of its own, so they are ensured here before
        // their position and pivot are set.
        CheckHpTrans();
        m_bodySprite.SpriteName = "Plane" + (int)color;
        m_hpDrawer!.Node.LocalPosition = new System.Numerics.Vector3(PlaneDigitsX, PlaneDigitsY, 0);
        // The digits stand on that point, so they stay inside the cell and no lower row covers them.
        m_hpDrawer.Pivot = Pivot.Bottom;
        CheckSprite((int)SpriteIndex.Shadow, m_blockArea.blockShadow, "BlockShadow");
        sprites[(int)SpriteIndex.Shadow]!.Node.LocalPosition = System.Numerics.Vector3.Zero;
        CheckSprite((int)SpriteIndex.Light, "Plane_light");
        // The light is made ready but hidden; a redraw hides it again because the layer is built
        // anew.
        sprites[(int)SpriteIndex.Light]!.Node.SetActive(false);
    }

    /// <summary>The body sprite by kind: sand by its hit points, fruit, or the colour's own.</summary>
    public void _RefreshBlockSprite(bool refreshCollectIndex)
    {
        // ResetNode restores scale, position and rotation but not the active state, so a hidden
        // body is switched on here.
        m_animTrans.SetActive(true);
        if (color == TBlockColor.SandBlock)
        {
            // The draw is never shown, but it keeps the level's random sequence where the stage expects it.
            if (Hp == 1)
                _ = m_myArea.GetRandom(SandDrawRange);
            m_bodySprite.SpriteName = "SandBlock" + Hp;
        }
        else if (color == TBlockColor.Fruit)
        {
            m_bodySprite.SpriteName = "Fruit1";
        }
        else
        {
            m_bodySprite.SpriteName = m_myArea.m_colorEnumStr[(int)color];
        }
    }

    private const int SandDrawRange = 100;
    private const string NestReadyParticle = "MilkChangeReadyParticle";
    private const string NestStartParticle = "MilkChangeStartParticle";
    private const string EffectsFolder = "Effects/";

    /// <summary>Nests take the particle colours of the six plain blocks, in the same order.</summary>
    private const int NestToBlockColor = TBlockColor.Nest1 - TBlockColor.Block1;

    /// <summary>Loads a particle effect onto the body; an empty name takes the body's particles away.</summary>
    public void LoadBodyParticle(string name, bool resetParticleColor)
    {
        if (string.IsNullOrEmpty(name))
        {
            m_bodyParticle?.Destroy();
            m_bodyParticle = null;
            return;
        }
        if (m_bodyParticle == null)
        {
            m_bodyParticle = new Node("BodyParticle");
            m_bodyParticle.SetParent(m_bodySprite.Node, keepWorld: false);
        }
        // When the effect cannot be loaded, the empty node stays and a later call uses it.
        if (ParticleEffect.Load(EffectsFolder + name) is not { } settings)
            return;
        var copy = ParticleEffect.Create(settings, name, m_bodyParticle);
        // Subtracting the distance between Nest1 and Block1 turns the nest's colour into its plain
        // one: Nest1 gives Block1. It is meant for nests; another colour would be shifted by the
        // same amount.
        if (resetParticleColor)
            App.Services.GameUtil.SetParticleColor(copy, color - NestToBlockColor);
    }

    public void CheckSprite(int index, string spriteName) => CheckSprite(index, m_blockArea.blockLightInstance, spriteName);

    /// <summary>Makes layer <paramref name="index"/> from a template when it is missing and names its sprite.</summary>
    public void CheckSprite(int index, Node template, string spriteName)
    {
        var sprite = sprites[index];
        // A layer that exists keeps its template, place, depth and active state, and only its
        // sprite name changes. A different template takes effect only after DestroySprites has
        // emptied the slot.
        if (sprite == null)
        {
            var copy = Node.Instantiate(template, m_bodySprite.Node);
            copy.LocalPosition = System.Numerics.Vector3.Zero;
            copy.Name = ((SpriteIndex)index).ToString();
            copy.SetActive(true);
            sprite = copy.GetComponent<Image>()!;
            // SetBaseDepth returns early while the row is unchanged, so a new layer has to take
            // its depth here.
            sprite.Depth = m_currDepth + Depth[index];
            sprites[index] = sprite;
        }
        sprite.SpriteName = spriteName;
    }

    /// <summary>Destroys every layer, the decoration, the digits and the attachments.</summary>
    public void DestroySprites()
    {
        for (var i = 0; i < sprites.Length; i++)
        {
            sprites[i]?.Node.Destroy();
            // The emptied slot is what makes CheckSprite build a new layer instead of naming a
            // destroyed one.
            sprites[i] = null;
        }
        if (blockSpecial != null)
        {
            blockSpecial.Node.Destroy();
            blockSpecial = null;
        }
        m_hpDrawer?.Node.Destroy();
        m_hpDrawer = null;
        m_bodyParticle?.Destroy();
        m_bodyParticle = null;
        m_attachParticle?.Destroy();
        m_attachParticle = null;
        m_attachSystem = null;
    }

    public void CheckHpTrans()
    {
        // Safe to repeat: existing digits keep their position and pivot.
        if (m_hpDrawer != null)
            return;
        var copy = Node.Instantiate(m_blockArea.blockHp, m_bodySprite.Node);
        copy.Name = "HP";
        copy.SetActive(true);
        m_hpDrawer = copy.GetComponent<DigitText>()!;
        m_hpDrawer.Depth = m_currDepth + SpritesDepth.BlockHp;
    }

    /// <summary>The digits show the moves of a move block and the hits of a plane.</summary>
    public virtual void RefreshHp()
    {
        // Other kinds may have digits, but their value is not written here. ChangeHP also comes
        // this way, so a hit updates the number without a full redraw.
        if (m_hpDrawer != null && (color == TBlockColor.Step || special == TSpecialBlock.Plane))
            m_hpDrawer.Value = Hp;
    }

    private static void ResetNode(Node n)
    {
        n.LocalScale = System.Numerics.Vector3.One;
        n.LocalPosition = System.Numerics.Vector3.Zero;
        n.LocalRotation = System.Numerics.Quaternion.Identity;
    }
}
