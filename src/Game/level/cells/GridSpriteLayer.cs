using System.Numerics;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Engine.Widgets;

namespace Bramblekeep.Game.Level;

/// <summary>
/// One named sprite layer of a cell: an empty holder under the template's parent, with a copy of the template in
/// it named "Instance". The holder is what is placed, scaled and parented.
/// </summary>
public sealed class GridSpriteLayer
{
    public Image? m_img;
    public Node? m_instance;
    public Node? m_obj;

    public GridSpriteLayer(Node template, string name)
    {
        m_obj = new Node(name);
        m_obj.SetParent(template.Parent, keepWorld: false);
        m_obj.LocalPosition = Vector3.Zero;
        m_obj.LocalScale = Vector3.One;
        m_instance = Node.Instantiate(template, m_obj);
        m_instance.LocalPosition = Vector3.Zero;
        m_instance.LocalScale = Vector3.One;
        m_instance.Name = "Instance";
        m_instance.SetActive(true);
        m_img = m_instance.GetComponent<Image>();
    }

    public Node? transform => m_obj is { IsAlive: true } obj ? obj : null;

    public int depth
    {
        get => m_img?.Depth ?? 0;
        set
        {
            if (m_img != null)
            {
                m_img.Depth = value;
                return;
            }
            if (m_instance == null)
                return;
            for (var i = 0; i < m_instance.ChildCount; i++)
            {
                if (m_instance.GetChild(i).GetComponent<Image>() is { } child)
                    child.Depth = value + i;
            }
        }
    }

    [AssetName(AssetKind.Sprite)]
    public string spriteName
    {
        get => m_img?.SpriteName.ToString() ?? "";
        set
        {
            if (m_img != null)
                m_img.SpriteName = value;
        }
    }

    public bool enabled
    {
        get => m_img?.Enabled ?? false;
        set
        {
            if (m_img != null)
                m_img.Enabled = value;
        }
    }

    public float width
    {
        get => m_img?.Width ?? 0;
        set
        {
            if (m_img != null)
                m_img.Width = value;
        }
    }

    public float height
    {
        get => m_img?.Height ?? 0;
        set
        {
            if (m_img != null)
                m_img.Height = value;
        }
    }

    /// <summary>The sprite's object, or the copy when it has no sprite of its own.</summary>
    public Node? gameObject => m_img?.Node ?? m_instance;

    public void SetActive(bool on) => gameObject?.SetActive(on);

    public void MakePixelPerfect() => m_img?.MakeNaturalSize();

    /// <summary>Nothing to force: every sprite is drawn anew each frame, so a clip's change to it shows at once.</summary>
    public void MarkAsChanged()
    {
    }

    /// <summary>A belt carrying the cell across a gap shrinks and regrows the layer about its own centre.</summary>
    public void SetScale(Vector3 scale)
    {
        if (m_instance != null)
            m_instance.LocalScale = scale;
    }

    public static void Destroy(GridSpriteLayer? layer)
    {
        if (layer == null)
            return;
        if (layer.m_img is { IsAlive: true } img)
            img.Node.Destroy();
        else if (layer.m_instance is { IsAlive: true } instance)
            instance.Destroy();
        if (layer.m_obj is { IsAlive: true } obj)
            obj.Destroy();
        layer.m_img = null;
        layer.m_instance = null;
        layer.m_obj = null;
    }
}
