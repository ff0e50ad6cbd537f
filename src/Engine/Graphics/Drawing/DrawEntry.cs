namespace Bramblekeep.Engine.Graphics;

/// <summary>A drawable found in this frame's walk, with its depth and its place in tree order.</summary>
internal readonly record struct DrawEntry(Drawable Drawable, int Depth, int Order);
