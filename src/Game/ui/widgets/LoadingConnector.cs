using Bramblekeep.Engine.Loop;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;

namespace Bramblekeep.Game.Ui;

/// <summary>A label of cycling dots that stands in for content while it loads.</summary>
public sealed class LoadingConnector : Component
{
    private const int DotStates = 4;
    private const string Dot = ". ";

    public Label? loadingLabel { get; set; }

    /// <summary>The content that the indicator stands in for.</summary>
    public Node? transfromToLoad { get; set; }

    public float loadingTextAnimInterval { get; set; } = 0.5f;

    private int m_lastCount;

    protected override void OnUpdate(in FrameTime time)
    {
        if (loadingLabel == null)
            return;
        var n = (int)(Timer.GetSysTimeSinceStartUp() / loadingTextAnimInterval) % DotStates;
        if (n == m_lastCount)
            return;
        loadingLabel.Text = string.Concat(Enumerable.Repeat(Dot, n));
        m_lastCount = n;
    }
}
