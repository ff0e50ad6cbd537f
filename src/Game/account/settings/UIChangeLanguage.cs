using Bramblekeep.Engine.Text;
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Core;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Level;
using Bramblekeep.Game.Levelui;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Account;

/// <summary>The language chooser: a button per language, a check mark on the one in use.</summary>
public sealed class UIChangeLanguage : UIWindow
{
    private const string LanguageKey = "MultiLanguageConfig";
    private const string ConnectWindow = "UICloudConnect";

    /// <summary>The languages offered, by button, with the name the text table and the save use.</summary>
    public static readonly IReadOnlyList<(string Button, string Name, Language Value)> Choices =
    [
        ("ChineseBtn", "Chinese", Language.Chinese),
        ("EnglishBtn", "English", Language.English),
        ("GermanBtn", "German", Language.German),
        ("RussianBtn", "Russian", Language.Russian),
        ("FrenchBtn", "French", Language.French),
        ("PortugueseBtn", "Portuguese", Language.Portuguese),
        ("SpanishBtn", "Spanish", Language.Spanish),
        ("JapaneseBtn", "Japanese", Language.Japanese),
        ("KoreanBtn", "Korean", Language.Korean),
        ("ChineseTraditionalBtn", "ChineseTraditional", Language.ChineseTraditional),
    ];

    private Engine.Scene.Node? m_mark;

    public override void OnCreate()
    {
        base.OnCreate();
        m_mark = mUIObject?.FindDescendant("Mark", includeInactive: true);
        AddButtonClick("CloseBtn", OnBackKey);
        foreach (var (button, name, value) in Choices)
            AddButtonClick(button, () => Choose(name, value));
    }

    public override void OnShow()
    {
        base.OnShow();
        PlaceMark();
        Map.MapGlobal.Blur(true);
    }

    public override void OnHide()
    {
        base.OnHide();
        Map.MapGlobal.Blur(false);
    }

    private void PlaceMark()
    {
        if (m_mark == null || mUIObject?.FindDescendant(Localization.Language + "Btn", includeInactive: true) is not { } button)
            return;
        m_mark.Position = button.Position;
    }

    /// <summary>Switches the text table to <paramref name="name"/> and rebuilds what shows text; the language in use does nothing.</summary>
    public static void Choose(string name, Language value)
    {
        if (Localization.Language == name)
            return;
        Localization.Language = name;
        if (GameEnviroment.Instance is { } settings)
        {
            settings.CurLanguage = value;
            settings.LanguageStr = "";
        }
        DB.SetString(LanguageKey, name);
        FtueManager.SetNeedReload();
        FtueManager.Instance?.InitFtue();
        // Forced: the heart label's once-a-second pace would leave it in the old language for a moment.
        Map.HudManager.Instance.RefreshHeart(true);
        LoginState.Instance?.CloseAllPopUpWindow();
        // The windows are gone at once, not one by one: the map and its HUD come back as after the last of them.
        LoginState.Instance?.ShowMapAgain();
        UIWindowManager.Singleton?.DestroyInvisibleWindow(new HashSet<string>(StringComparer.Ordinal) { ConnectWindow });
        GameLogic.Singleton?.OnDestroyGameUI();
        LocalizeText.ReloadAll();
    }
}
