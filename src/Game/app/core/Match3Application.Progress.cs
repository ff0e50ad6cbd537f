using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;

namespace Bramblekeep.Game.App.Core;

public abstract partial class Match3Application
{
    private const float FullProgress = 100f;

    /// <summary>The last progress shown, 0 to 100.</summary>
    public static float LoadingProgress { get; private set; }

    /// <summary>The head marker that rides on the bar; none once the panel is gone.</summary>
    public Node? m_loadingHead;

    /// <summary>The bar's fill; none once the panel is gone.</summary>
    public Image? m_loadingBar;

    /// <summary>Fills the bar to <paramref name="progress"/> and moves the head to the end of the fill.</summary>
    public void SetLoadingProgress(float progress)
    {
        LoadingProgress = progress;
        if (m_loadingBar is { IsAlive: true } bar)
        {
            bar.FillAmount = progress / FullProgress;
            if (m_loadingHead is { IsAlive: true } head)
            {
                var barNode = bar.Node;
                var x = barNode.LocalPosition.X + barNode.LocalScale.X * bar.Width * progress / FullProgress;
                head.LocalPosition = head.LocalPosition with { X = x };
            }
        }
        OnProgressed(progress);
    }

    /// <summary>Forgets the panel's parts once the map state has removed it.</summary>
    public void ClearLoadingPanel()
    {
        m_loadingHead = null;
        m_loadingBar = null;
    }
}
