namespace Bramblekeep.Engine.Graphics;

/// <summary>
/// A drawable's hold on a sprite by name: the frame is looked up once and again only after the
/// name changed or the window scale moved on. A value, so a copied drawable holds its own.
/// </summary>
public struct SpriteHandle
{
    private string m_name;
    private SpriteFrame? m_frame;

    public string Name
    {
        readonly get => m_name ?? "";
        set
        {
            if (value == m_name)
                return;
            m_name = value ?? "";
            m_frame = null;
        }
    }

    /// <summary>The sprite at the current scale, or none when the name is empty or unknown.</summary>
    public SpriteFrame? Frame
    {
        get
        {
            if (m_frame is { IsCurrent: true } || string.IsNullOrEmpty(m_name))
                return m_frame;
            m_frame = SpriteLibrary.Main?.Get(m_name);
            return m_frame;
        }
    }
}
