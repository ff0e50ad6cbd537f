using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;

namespace Bramblekeep.Game.Level;

/// <summary>The part of a block still at a portal entrance while the block comes out at the exit.</summary>
public sealed class ShadowBlock
{
    public readonly Node obj;
    public readonly Image? body;

    public ShadowBlock(Node template)
    {
        obj = Node.Instantiate(template, template.Parent);
        obj.LocalScale = template.LocalScale;
        body = obj.Find("Body")?.GetComponent<Image>();
    }

    public void SetActive(bool b) => obj.SetActive(b);
}
