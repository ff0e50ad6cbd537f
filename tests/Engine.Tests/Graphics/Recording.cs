using Bramblekeep.Engine.Graphics;

namespace Bramblekeep.Engine.Tests.Graphics;

/// <summary>A drawable that notes its name in a shared journal when drawn.</summary>
internal sealed class Recording : Drawable
{
    public List<string> Journal { get; set; } = new();

    protected internal override void Draw(DrawContext context) => Journal.Add(Node.Name);
}
