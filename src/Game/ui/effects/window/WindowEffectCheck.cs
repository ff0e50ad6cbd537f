using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Storage;
using Bramblekeep.Game.App.Host;

namespace Bramblekeep.Game.Ui;

/// <summary>
/// Window clips must let their window finish: a show clip that loops would hold the window in its
/// show for good, and a hide clip longer than a second is cut off before its end.
/// </summary>
public sealed class WindowEffectCheck : IContentCheck
{
    private const string Folder = "UIPrefab/";
    private const float LongestHide = 1f;

    public string Name => "window clips";

    public IEnumerable<string> Run()
    {
        foreach (var (path, _) in Resources.Folders.List([".yaml"]))
        {
            if (!path.StartsWith(Folder, StringComparison.Ordinal) || Resources.TryLoad(typeof(Node), path).Asset is not Node template)
                continue;
            var effects = new List<ShowAnimUIEffect>();
            template.GetComponentsInChildren(effects, includeInactive: true);
            foreach (var effect in effects)
            {
                if (effect.ShowAnim is { Loop: true } show)
                    yield return $"{path}: the show clip \"{show.Name}\" of \"{effect.Node.Path}\" loops, so the window never finishes showing";
                if (effect.HideAnim is { } hide && (hide.Loop || hide.Length > Math.Min(LongestHide, effect.StateTimeOut)))
                    yield return $"{path}: the hide clip \"{hide.Name}\" of \"{effect.Node.Path}\" lasts over a second and is cut off";
            }
        }
    }
}
