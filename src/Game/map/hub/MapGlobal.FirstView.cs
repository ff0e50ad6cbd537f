using System.Numerics;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Map;

public sealed partial class MapGlobal
{
    /// <summary>
    /// Units at the screen's top that the HUD's coin, heart and star bars cover, and below them the cloud banner,
    /// which hangs there for a moment when the start's login is through.
    /// </summary>
    private const float HudTopBand = 124f;

    /// <summary>Half the height of a construction site's sign, in map units before the zoom.</summary>
    private const float SiteSignHalfHeight = 40f;

    /// <summary>The least of the screen kept above the heroine when the view is nudged for a sign.</summary>
    private const float HeroineMargin = 120f;

    private static readonly List<BuildAnim> s_sites = new();

    /// <summary>
    /// The map's first view on a start, moved down just far enough that the sign of a construction under way shows
    /// whole below the HUD's top bar and the cloud banner: the player comes back to see the countdown they left, not half
    /// of it under the star counter. <paramref name="position"/> is the terrain's position centred on the heroine.
    /// </summary>
    public static Vector3 KeepSiteSignsInView(Vector3 position)
    {
        if (MapTerrain is not { } terrain)
            return position;
        var scale = terrain.LocalScale.X;
        var top = ScreenFit.Height / 2f - HudTopBand;
        var most = ScreenFit.Height / 2f - HeroineMargin;
        var shift = 0f;
        s_sites.Clear();
        terrain.GetComponentsInChildren(s_sites);
        foreach (var site in s_sites)
        {
            if (site.Sign is not { } sign)
                continue;
            var local = terrain.InverseTransformPoint(sign.TransformPoint(Vector3.Zero));
            var x = position.X + scale * local.X;
            var signTop = position.Y + scale * (local.Y + SiteSignHalfHeight);
            var signBottom = position.Y + scale * (local.Y - SiteSignHalfHeight);
            // Only a sign the view already cuts: one wholly out of it is a site elsewhere on the map.
            if (MathF.Abs(x) > ScreenFit.Width / 2f || signBottom > ScreenFit.Height / 2f)
                continue;
            shift = MathF.Max(shift, signTop - top);
        }
        s_sites.Clear();
        position.Y -= MathF.Min(shift, most);
        return position;
    }
}
