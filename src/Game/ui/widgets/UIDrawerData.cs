/*
 * Tracks a widget's show and hide effects through playingState. Show and Hide start an effect on
 * the player and enter a playing state; Update must then be called repeatedly to advance the
 * player and settle the state once it stops. With no effect player, all three return early and
 * playingState stays as it was.
 */
using Bramblekeep.Engine.Scene;

namespace Bramblekeep.Game.Ui;

/// <summary>One widget of the immediate-mode drawer: what it is, where it was drawn and whether it was drawn this frame.</summary>
public sealed class UIDrawerData
{
    public const float NoNumber = -100000f;

    public bool DidDrawLastFrame;
    public int xPos;
    public int yPos;
    public Component? uiWidget;
    public UIEffectPlayer? effectPlayer;
    public UIWindowStateEnum playingState = UIWindowStateEnum.Show;
    public string numberStartName = "";
    public float curNumber = NoNumber;
    public Node? transform;
    public readonly List<Node> m_numSpriteList = new();

    public void Show()
    {
        if (effectPlayer == null)
            return;
        effectPlayer.ShowEffect(null);
        playingState = UIWindowStateEnum.PlayingShowEffect;
    }

    public void Hide()
    {
        if (effectPlayer == null)
            return;
        effectPlayer.HideEffect(null);
        playingState = UIWindowStateEnum.PlayingHideEffect;
    }

    public void Update()
    {
        if (effectPlayer == null)
            return;
        // The player advances before the check, so an effect that ends during this call settles
        // the state now.
        effectPlayer.DoUpdate();
        if (playingState == UIWindowStateEnum.PlayingShowEffect && !effectPlayer.IsPlaying())
            playingState = UIWindowStateEnum.Show;
        else if (playingState == UIWindowStateEnum.PlayingHideEffect && !effectPlayer.IsPlaying())
            playingState = UIWindowStateEnum.Hide;
    }
}
