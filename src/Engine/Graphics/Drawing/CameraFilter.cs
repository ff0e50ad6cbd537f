using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Engine.Graphics;

/// <summary>
/// An image effect on a camera's node: it receives what the camera drew and writes the processed
/// picture. Enabled filters on one camera run in component order, each on the output of the last.
/// A camera with no enabled filter draws straight to its target at no extra cost.
/// </summary>
public abstract class CameraFilter : Component
{
    /// <summary>Writes <see cref="FilterPass.Source"/>, processed, onto <see cref="FilterPass.Destination"/>.</summary>
    protected internal abstract void Apply(FilterPass pass);
}
