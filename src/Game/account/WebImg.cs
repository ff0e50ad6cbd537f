using Bramblekeep.Engine.Graphics;

namespace Bramblekeep.Game.Account;

/// <summary>One downloaded head picture of the cache, or its download in flight.</summary>
public sealed class WebImg
{
    public Texture? Img { get; set; }

    public bool IsDownloading { get; set; }
}
