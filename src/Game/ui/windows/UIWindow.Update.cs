namespace Bramblekeep.Game.Ui;

public partial class UIWindow
{
    /// <summary>
    /// The per-frame step while not hidden: completes a hide or show once every effect is over,
    /// then steps the effects. The tests come first, so an effect ending in one frame lets the
    /// window complete in the next.
    /// </summary>
    public virtual void OnUpdate()
    {
        if (uiWindowState == UIWindowStateEnum.PlayingHideEffect && AllOver(hide: true))
        {
            DoHideWindow();
            OnHideEffectPlayOver();
        }
        if (uiWindowState == UIWindowStateEnum.PlayingShowEffect && AllOver(hide: false))
            OnShowEffectPlayOver();
        for (var i = 0; i < mEffectPlayerList.Count; i++)
        {
            var effect = mEffectPlayerList[i];
            if (effect.IsAlive)
                effect.DoUpdate();
        }
    }

    private bool AllOver(bool hide)
    {
        int live = 0, over = 0;
        foreach (var effect in mEffectPlayerList)
        {
            if (!effect.IsAlive)
                continue;
            live++;
            var name = effect.Node.Name;
            if (hide ? effect.IsHideOver() : effect.IsShowOver())
            {
                if (hide)
                    OnHideEffectPlayOver(name);
                else
                    OnShowEffectPlayOver(name);
                over++;
            }
            else if (!hide && effect.IsIdle())
            {
                over++;
            }
        }
        return over == live;
    }
}
