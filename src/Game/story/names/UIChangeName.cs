using Bramblekeep.Engine.Text;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.Account;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Economy;
using Bramblekeep.Game.Map;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Story;

/// <summary>Asks for the player's name (from the settings or the opening story) or the cat's (from a story).</summary>
public sealed class UIChangeName : UIWindow
{
    public const int NewPlayerCoins = 2000;
    private const string NewPlayerCoinKey = "NewPlayerCoin";
    private const string DisplayNameKey = "DisplayName";
    private const string HeroinePortrait = "TamsaSmile";
    private const string CatPortrait = "CatHappy";

    private TextInput? m_nameTxt;
    private Button? m_okBt;
    private Label? m_messageLabel;
    private Label? m_roleTxt;
    private Label? m_titleTxt;
    private Action? m_cb;
    private bool m_isChangePetName;
    private bool m_isPop;
    private bool m_canExit;
    private bool m_blursMap;

    /// <summary>The window, once made; looked up, so one destroyed by a language switch is never answered.</summary>
    public static UIChangeName? Instance => UIWindowManager.Singleton?.GetUIWindowIfExist<UIChangeName>();

    /// <summary>From the settings: a pop-up of the map that may be closed.</summary>
    public static void Pop(bool canExit)
    {
        var ui = Ensure();
        ui.m_isPop = true;
        ui.m_canExit = canExit;
        ui.m_isChangePetName = false;
        ui.m_cb = null;
        LoginState.Instance?.PopUpWindow(ui);
    }

    /// <summary>From a story: a plain window that only OK closes; <paramref name="callback"/> runs once as it hides.</summary>
    public static void Show(Action? callback, bool isChangePetName)
    {
        var ui = Ensure();
        ui.m_isPop = false;
        ui.m_canExit = false;
        ui.m_isChangePetName = isChangePetName;
        ui.m_cb = callback;
        ui.ShowWindow();
    }

    private static UIChangeName Ensure() =>
        UIWindowManager.Singleton?.GetUIWindow<UIChangeName>() ?? throw new InvalidOperationException("the name window needs the window manager");

    public override void OnCreate()
    {
        base.OnCreate();
        m_nameTxt = GetChildComponent<TextInput>("NameTxt");
        m_okBt = GetChildComponent<Button>("OKBtn");
        m_messageLabel = GetChildComponent<Label>("MessageLabel");
        m_roleTxt = GetChildComponent<Label>("RoleTxt");
        m_titleTxt = GetChildComponent<Label>("TitleTxt");
        AddChildComponentMouseClick("OKBtn", OnOk);
        AddChildComponentMouseClick("CloseBtn", OnBackKey);
        if (m_nameTxt != null)
            m_nameTxt.Changed += OnEdit;
    }

    public override void OnShow()
    {
        base.OnShow();
        UIToolkits.FindChild(mUIObject!, "CloseBtn")?.SetActive(m_canExit);
        var name = m_isChangePetName ? StoryManager.Singleton.CatName : LocalUser.Current.GetDisplayName();
        m_roleTxt.Text(Localization.Get(m_isChangePetName ? "Cat" : "Role"));
        m_titleTxt.Text(Localization.Get(m_isChangePetName ? "ChangeNameTitle2" : "ChangeNameTitle1"));
        // Whoever is being named looks out of the window.
        if (UIToolkits.FindChild(mUIObject!, "Portrait") is { } portrait)
            StoryHeads.Apply(portrait, m_isChangePetName ? CatPortrait : HeroinePortrait);
        if (name.Contains("user", StringComparison.OrdinalIgnoreCase))
            name = "";
        if (m_nameTxt != null)
        {
            m_nameTxt.Text = name;
            Engine.Widgets.WidgetInput.Current?.SetFocus(m_nameTxt);
        }
        m_messageLabel.Text(Localization.Get("ChangeNameHint"));
        SetOk(name.Length > 0);
        // Popped up over the map it blurs the map as every map pop-up does; in a story the scene stays sharp.
        m_blursMap = m_isPop;
        if (m_blursMap)
            MapGlobal.Blur(true);
    }

    public override void OnHide()
    {
        base.OnHide();
        if (m_blursMap)
            MapGlobal.Blur(false);
        m_blursMap = false;
        var cb = m_cb;
        m_cb = null;
        cb?.Invoke();
    }

    public override void OnBackKey()
    {
        if (m_canExit)
            Close();
    }

    /// <summary>Types "TestCat" and presses OK, as a player would; for tools that run through a story.</summary>
    public void TestAutoName()
    {
        if (m_nameTxt != null)
            m_nameTxt.Text = "TestCat";
        OnOk();
    }

    private void OnEdit(string name)
    {
        var fits = NameRules.LengthFits(name);
        SetOk(fits);
        m_messageLabel.Text(Localization.Get(fits ? "ChangeNameHint" : "ChangeNameCount"));
    }

    private void OnOk()
    {
        var name = m_nameTxt?.Text ?? "";
        var verdict = NameRules.Check(name, FilterWord.Instance);
        if (verdict != NameRules.Verdict.Accepted)
        {
            if (verdict != NameRules.Verdict.Count && m_nameTxt != null)
                m_nameTxt.Text = "";
            m_messageLabel.Text(Localization.Get(NameRules.MessageKey(verdict)));
            SetOk(false);
            return;
        }
        Close();
        Accept(name, m_isChangePetName);
    }

    /// <summary>Takes an accepted name: the cat's, or the player's with the opening story's coins and the access codes.</summary>
    public static void Accept(string name, bool isChangePetName)
    {
        if (isChangePetName)
        {
            StoryManager.Singleton.CatName = name;
            return;
        }
        var inOpening = StoryManager.Singleton.CurrentStory == StoryManager.NewPlayer;
        if (inOpening && !DB.HasKey(NewPlayerCoinKey))
        {
            PaymentManager.GetInstance().AddCoins(NewPlayerCoins - LocalUser.Current.Coins, false);
            DB.SetInt(NewPlayerCoinKey, 1);
            if (GameEnviroment.Instance?.EnableGA == true)
                GA_Wrapper.AddResourceEvent(GAResourceFlowType.Source, "Coins", NewPlayerCoins, StoryManager.NewPlayer, StoryManager.NewPlayer);
        }
        // An access code is acted on and never becomes the player's name, here or in the cloud.
        if (AccessCodes.IsAnyCode(name))
        {
            if (inOpening && AccessCodes.IsDeveloper(name) && GameEnviroment.Instance is { } env)
            {
                env.OpenDevModeOnMobile = true;
                HudManager.Instance.RefreshTestBtn();
            }
            else if (!inOpening && AccessCodes.IsReset(name))
            {
                Util.ClearServerDataAlert();
            }
            return;
        }
        var login = CloudLoginManager.Instance;
        if (!inOpening && login?.CurrLoginState != KiiLoginState.LoginSuccess)
        {
            // The box is the current pop-up now (the name window has closed), so its own closing is
            // the closing of the current pop-up, and the player is back on the map.
            UIMessageBox.Show(Localization.Get("WaitConnectSocialFaile"), true, null, "TipsTxt");
            return;
        }
        if (login != null && login.ChangeName(name))
        {
            UserData.Singleton.UploadUserData();
            return;
        }
        // The name is kept on this device also when the cloud cannot take it now, so one typed in the
        // opening story before signing in is not lost; the next upload, or an account registered later, carries it.
        LocalUser.Current.DisplayName = name;
        DB.SetString(DisplayNameKey, name);
    }

    private void Close()
    {
        if (m_isPop)
            LoginState.Instance?.ClosePopUpWindow(true, false);
        else
            HideWindow(true);
    }

    private void SetOk(bool enabled)
    {
        if (m_okBt != null)
            m_okBt.IsEnabled = enabled;
    }
}
