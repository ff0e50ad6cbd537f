using Bramblekeep.Engine.Motion;

namespace Bramblekeep.Game.Ui;

/// <summary>Plays designer-made clips: one to show, one to hide and one while shown.</summary>
public sealed class ShowAnimUIEffect : UIEffectPlayer
{
    // Templates write the curves and clips of this component; the reader makes it before it sets fields.
    static ShowAnimUIEffect() => MotionContent.Register();

    private const string ShowName = "ShowAnim";
    private const string HideName = "HideAnim";
    private const string IdleName = "IdelAnim";

    private ClipPlayer? m_animation;

    public Clip? ShowAnim { get; set; }
    public Clip? HideAnim { get; set; }
    public Clip? IdleAnim { get; set; }

    public override void CreateEffect()
    {
        if (m_bCreated)
            return;
        base.CreateEffect();
        m_animation = Node.GetComponent<ClipPlayer>();
        if (m_animation != null)
            return;
        m_animation = Node.AddComponent<ClipPlayer>();
        if (ShowAnim != null)
            m_animation.Add(ShowAnim, ShowName);
        if (HideAnim != null)
            m_animation.Add(HideAnim, HideName);
        if (IdleAnim != null)
            m_animation.Add(IdleAnim, IdleName);
    }

    public override bool IsPlaying()
    {
        // A hide clip never holds its window up longer than the state's time-out.
        if (m_state == EffectState.Hiding && Timer.GetGameTimeSinceStartUp() - m_curStateStartTime > StateTimeOut)
        {
            m_animation?.Stop();
            return false;
        }
        if (m_state is EffectState.ShowOver or EffectState.HideOver or EffectState.Idle || m_animation == null)
            return false;
        return m_animation.IsPlaying;
    }

    public override void DoShowEffect() => StopThenPlay(ShowAnim, ShowName);

    public override void DoHideEffect() => StopThenPlay(HideAnim, HideName);

    public override void DoIdleEffect() => StopThenPlay(IdleAnim, IdleName);

    private void StopThenPlay(Clip? clip, string name)
    {
        m_animation?.Stop();
        if (clip != null)
            m_animation?.Play(name);
    }
}
