using Bramblekeep.Engine.Scene;
using SkiaSharp;

namespace Bramblekeep.Engine.Graphics;

/// <summary>
/// An image effect on a camera's node: it receives what the camera drew and writes the processed
/// picture. Enabled filters on one camera run in component order, each on the output of the last.
/// A camera with no enabled filter draws straight to its target at no extra cost.
/// </summary>
public abstract class CameraFilter : Component
{
    /// <summary>
    /// How many times smaller on each axis the picture may be that this filter reads, for a
    /// picture <paramref name="height"/> pixels high. A filter that softens the picture anyway can
    /// ask for it small, and when it runs first the camera draws its view at that size to begin with.
    /// </summary>
    protected internal virtual int SourceReduction(int height) => 1;

    /// <summary>
    /// Whether the filter looks the same on a smaller picture, only smaller, as a shake does. Such a
    /// filter runs at the size the filter after it asks for (<see cref="SourceReduction"/>), so a
    /// shake under a radial smear moves a quarter of the pixels and the camera draws its view small.
    /// </summary>
    protected internal virtual bool AnySize => false;

    /// <summary>
    /// The pixels of a picture this size that the filter reads and redraws, when that is only a
    /// part of it; null when it may need all of it. When every enabled filter of a camera answers a
    /// part, each in turn draws over the camera's picture in place and reads a copy of only its
    /// part; an empty part means it reads nothing and only draws over the picture, as cinema bars do.
    /// </summary>
    protected internal virtual SKRectI? ChangedPart(int width, int height) => null;

    /// <summary>Writes <see cref="FilterPass.Source"/>, processed, onto <see cref="FilterPass.Destination"/>.</summary>
    protected internal abstract void Apply(FilterPass pass);
}
