/*
 * Opens and folds the pause menu and halts or resumes the level along with it. OnPauseBtn is the
 * switch that the pause, close and exit buttons share; OnBackKey folds an open menu by itself, and
 * CloseMenu folds without resuming. One clip serves both ways, played forwards to open and
 * backwards to fold, with a timer hiding the menu afterwards. m_open tells which way the next
 * press goes.
 */
using Bramblekeep.Engine.Motion;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Level;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Levelui;

/// <summary>
/// The pause menu at the board's right: its button pauses the level and opens a small menu with the music and
/// sound switches, a close button and the way out of the level.
/// </summary>
public sealed class UIGameMenu : UIWindow
{
    private const string MenuClip = "GameMenuAnim";
    /// <summary>
    /// Wait before the folded menu is hidden. It has to cover the clip's length, as a longer clip
    /// would be cut off on its way back.
    /// </summary>
    private const float FoldSeconds = 0.3f;

    private ClipPlayer? m_openAnim;
    private Button? m_musicBtn;
    private Button? m_soundBtn;
    private Engine.Scene.Node? m_closeBtn;
    private Engine.Scene.Node? m_menu;
    /// <summary>
    /// Changed by the callers of _CloseMenu, not by that method; the fold timer reads it later to
    /// see whether the menu was opened again.
    /// </summary>
    private bool m_open;

    public override UIWindowManager.Anchor GetDefaultAnchor() => UIWindowManager.Anchor.Right;

    public bool IsOpen => m_open;

    public override void OnCreate()
    {
        base.OnCreate();
        m_openAnim = mUIObject?.FindDescendant("OpenAnim", includeInactive: true)?.GetComponent<ClipPlayer>();
        m_musicBtn = GetChildComponent<Button>("MusicBtn");
        m_soundBtn = GetChildComponent<Button>("SoundBtn");
        m_closeBtn = mUIObject?.FindDescendant("CloseBtn", includeInactive: true);
        m_menu = mUIObject?.FindDescendant("Menu", includeInactive: true);
        AddButtonClick("PauseBtn", OnPauseBtn);
        AddButtonClick("CloseBtn", OnCloseBtn);
        AddButtonClick("MusicBtn", OnMusicBtn);
        AddButtonClick("SoundBtn", OnSoundBtn);
        AddButtonClick("ExitBtn", OnExitBtn);
    }

    public override void OnShow()
    {
        base.OnShow();
        Rewind();
        m_open = false;
        RefreshButtons();
        m_closeBtn?.SetActive(false);
    }

    /// <summary>
    /// Puts the menu in its folded pose without a visible animation: the clip is started, set to
    /// time 0, sampled so that the pose is applied, and then stopped.
    /// </summary>
    private void Rewind()
    {
        if (m_openAnim == null)
            return;
        // The last fold may have left the speed at -1.
        m_openAnim.Speed = 1;
        m_openAnim.Play(MenuClip);
        m_openAnim.Time = 0;
        m_openAnim.Sample();
        m_openAnim.Stop();
        m_menu?.SetActive(false);
    }

    private void RefreshButtons()
    {
        if (m_musicBtn != null)
            SetSprite(m_musicBtn, GlobalVars.UseMusic ? "MusicOn" : "MusicOff");
        if (m_soundBtn != null)
            SetSprite(m_soundBtn, GlobalVars.UseSFX ? "SoundOn" : "SoundOff");
    }

    /// <summary>
    /// Writes the button's normal sprite and its target's present sprite together, so the two agree
    /// after a switch.
    /// </summary>
    private static void SetSprite(Button button, string sprite)
    {
        button.NormalSprite = sprite;
        button.Target?.SpriteName = sprite;
    }

    public void OnPauseBtn()
    {
        // While a popup is up the button does nothing, so the level cannot be resumed behind it.
        if (GameState.Instance?.GetPopUpWindow() != null)
            return;
        Util.PlaySound("Button");
        // An unfinished tutorial blocks the menu: with tutorials finished up to stage 7, stage 8
        // is blocked. In normal mode this holds only if the current tutorial is of the Game type;
        // in challenge mode it does not apply. The click has already sounded by then.
        if (GlobalVars.CurAppFlow != TAppFlow.GameMode_Challenge && FtueManager.Instance is { } tutorials && tutorials.HasFtue()
            && LocalUser.Current.StageFTUEFinished < GlobalVars.CurStageNum
            && (GlobalVars.CurAppFlow != TAppFlow.GameMode_Normal || tutorials.CurrentFtue?.ftueType == FtueType.Game))
            return;
        if (m_open)
        {
            GameLogic.Singleton?.ResumeGame();
            _CloseMenu();
        }
        else
        {
            // The level is halted before the menu and the ad appear, so no play goes on beneath
            // them.
            GameLogic.Singleton?.PauseGame();
            m_menu?.SetActive(true);
            if (m_openAnim != null)
            {
                // A fold leaves the speed at -1, so it is set forwards again before the clip
                // starts.
                m_openAnim.Speed = 1;
                m_openAnim.Play(MenuClip);
                m_openAnim.Time = 0;
            }
            CameraEffectManager.Singleton?.BlurGameArea(true, false, true);
            m_closeBtn?.SetActive(true);
            UIStageWin.ShowAds("pause", () =>
            {
                // The stage is padded to three digits, so stage 7 is reported as "007"; the
                // invariant culture keeps the text the same in every language.
                if (GameEnviroment.Instance?.EnableGA == true)
                    GA_Wrapper.AddDesignEvent(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Ads:ShowInsertAd:pause:{0:D3}", GlobalVars.CurStageNum));
            });
        }
        // Flipped last, since the branch above has to see the state from before the press.
        m_open = !m_open;
    }

    /// <summary>
    /// Handles the looks only. Resuming the level and clearing m_open are left to the caller.
    /// </summary>
    private void _CloseMenu()
    {
        if (m_openAnim != null)
        {
            // Played backwards, a clip starts from its end.
            m_openAnim.Speed = -1;
            m_openAnim.Play(MenuClip);
        }
        CameraEffectManager.Singleton?.BlurGameArea(false, false, false);
        m_closeBtn?.SetActive(false);
        // The folded menu takes no taps once it has played back.
        Timer.AddDelayFunc(FoldSeconds, () =>
        {
            // A menu opened again within the 0.3 seconds has m_open set once more and must stay
            // visible.
            if (!m_open)
                m_menu?.SetActive(false);
        });
    }

    /// <summary>The level ended: an open menu folds away, without resuming anything.</summary>
    public void CloseMenu()
    {
        if (m_open)
            _CloseMenu();
    }

    private void OnCloseBtn()
    {
        Util.PlaySound("Button");
        // OnPauseBtn toggles, so calling it with the menu closed would open it.
        if (m_open)
            OnPauseBtn();
    }

    private void OnMusicBtn()
    {
        Util.PlaySound("Button");
        // Flipped first, as the player, the saved value and the button's sprite are all taken from
        // the new setting.
        GlobalVars.UseMusic = !GlobalVars.UseMusic;
        Engine.Audio.AudioPlayer.Current.MusicEnabled = GlobalVars.UseMusic;
        // Enabling music does not rely on the player to pick up a tune: playback is started here,
        // and stopped explicitly when switched off.
        if (GlobalVars.UseMusic)
            GameUtil.PlayMusic();
        else
            Engine.Audio.AudioPlayer.Current.StopMusic();
        DB.SetInt("Music", GlobalVars.UseMusic ? 1 : 0);
        RefreshButtons();
    }

    private void OnSoundBtn()
    {
        // Requested before the flip, so the click is played under the old setting.
        Util.PlaySound("Button");
        GlobalVars.UseSFX = !GlobalVars.UseSFX;
        Engine.Audio.AudioPlayer.Current.SoundEnabled = GlobalVars.UseSFX;
        RefreshButtons();
        DB.SetInt("SFX", GlobalVars.UseSFX ? 1 : 0);
    }

    private void OnExitBtn()
    {
        if (!CheckCanExit())
            return;
        // Must come before the quit window: OnPauseBtn returns early while a popup is up, and the
        // menu would then stay open and the level paused.
        OnPauseBtn();
        if (GameState.Instance is { } state && UIWindowManager.Singleton?.GetUIWindow<Account.UIQuitGame>() is { } quit)
            state.PopUpWindow(quit);
    }

    /// <summary>
    /// Leaving needs a running level with a step limit other than 0 that is in its Playing flow;
    /// without a level the answer is false.
    /// </summary>
    private static bool CheckCanExit() =>
        GameLogic.Singleton is { } level && level.PlayingStageData.StepLimit != 0 && level.GetGameFlow() == Board.TGameFlow.EGameState_Playing;

    /// <summary>
    /// Closed: the quit window opens, when the exit button would open it (a won level's end sequence is the win's,
    /// and quitting there would lose it); open: the menu folds and play resumes.
    /// </summary>
    public override void OnBackKey()
    {
        if (!m_open)
        {
            if (CheckCanExit() && GameState.Instance is { } state && UIWindowManager.Singleton?.GetUIWindow<Account.UIQuitGame>() is { } quit)
                state.PopUpWindow(quit);
            return;
        }
        // Folds directly and not through OnPauseBtn, so neither a popup nor a tutorial can keep
        // the back key from closing the menu.
        GameLogic.Singleton?.ResumeGame();
        _CloseMenu();
        // Cleared before the fold timer fires, which lets the timer hide the menu.
        m_open = false;
    }
}
