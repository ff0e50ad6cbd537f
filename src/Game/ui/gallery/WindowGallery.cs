using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;

namespace Bramblekeep.Game.Ui;

/// <summary>
/// The designers' and testers' stand for the shared windows and camera effects: each child
/// button of its node opens one dialog or fires one effect, so every layout can be looked at
/// and driven through real input. Only gallery content places it.
/// </summary>
public sealed partial class WindowGallery : Component
{
    // The bursts go off in the middle of the screen, whatever its width.
    private static int CellX => ScreenFit.Width / 2;
    private static int CellY => ScreenFit.Height / 2;
    private const float LoadingSeconds = 1.5f;
    private const float LetterboxSeconds = 1f;

    protected override void OnStart()
    {
        foreach (var (name, action) in Actions())
        {
            if (UIToolkits.FindComponent<Button>(Node, name) is { } button)
                button.SetClick(action);
        }
    }

    // The gallery stays on the title screen's flow, which draws the game camera, whatever the start-up sets.
    // The map's buttons, which a returning player gets, would lie over the gallery's and take its taps.
    protected override void OnUpdate(in Engine.Loop.FrameTime time)
    {
        App.GlobalVars.cameraGame ??= World?.Find("TesselRootGameArea/Camera");
        if (App.GlobalVars.CurAppFlow != App.TAppFlow.LoginScreen)
            App.GlobalVars.CurAppFlow = App.TAppFlow.LoginScreen;
        if (Map.HudManager.Instance.IsStageButtonShown)
            Map.HudManager.Instance.HideAllItem();
    }

    private IEnumerable<(string Name, Action Action)> Actions()
    {
        yield return ("MessageBtn", () => UIMessageBox.Show("The bridge to the east tower is mended. The gardener thanks you!", false));
        yield return ("ConfirmBtn", () => UIMessageBox.ShowConfirm("Spend 30 coins for five more moves?", false, CloseTop, CloseTop, "No", "Buy"));
        yield return ("SwappedBtn", ShowSwapped);
        yield return ("Box2Btn", () => UIMessageBox2.ShowMiddleLayout("UIMessageTitle", "StageClearTip", "UIBtnOK", null));
        yield return ("Box2ConfirmBtn", () => UIMessageBox2.ShowLeftConfirm("UIMessageTitle", "WaitUploadProgress", "UIBtnCancel", "UIBtnOK", null, null));
        yield return ("BoxConfirmBtn", () => UIMessageBoxConfirm.Show("Leave the castle for today?", null, null, "See you soon"));
        yield return ("WaitBtn", () => Wait(60f));
        yield return ("WaitShortBtn", () => Wait(2f));
        yield return ("LoadingBtn", () => UILoading.ShowLoading(() => Timer.AddDelayFunc(LoadingSeconds, () => UILoading.HideLoading(null))));
        yield return ("LoadingGameBtn", () => UILoadingGame.ShowLoading(() => { }));
        yield return ("MaskBtn", () => CameraEffectManager.Singleton?.BlurGameArea(false, false, true));
        yield return ("BlurBtn", () => CameraEffectManager.Singleton?.BlurGameArea(true, false, true));
        yield return ("ClearBtn", () => CameraEffectManager.Singleton?.BlurGameArea(false, false, false));
        yield return ("TwirlBtn", () => CameraEffectManager.Singleton?.AddShpereEffect(CellX, CellY));
        yield return ("RippleBtn", () => CameraEffectManager.Singleton?.AddShockWavesEffect(CellX, CellY));
        yield return ("FocusBtn", Punch);
        yield return ("LetterboxBtn", Letterbox);
        yield return ("CastleBtn", () => CastleCameraEffectManager.Singleton.AddShockWavesEffect(CellX, CellY, 1));
        yield return ("ZoomBtn", ZoomPunch);
        yield return ("JoltBtn", () => Gallery.GetComponent<UIShaker>()?.AddAShake(0.5f, 0.4f, 20f));
        yield return ("CaptureBtn", Capture);
        yield return ("GermanBtn", () => Engine.Text.Localization.Language = "German");
        yield return ("EnglishBtn", () => Engine.Text.Localization.Language = Engine.Text.Localization.English);
    }

    private Node Gallery => Node;

    private static void CloseTop() => DialogStates.CloseTop();

    // The bars close in, as a level's end would open them again.
    private static void Letterbox()
    {
        CameraEffectManager.Singleton?.StartFrameEffect();
        Timer.AddDelayFunc(LetterboxSeconds, () => CameraEffectManager.Singleton?.EndFrameEffect());
    }

    // The punch of the game camera: it closes in by a tenth and opens out again.
    private static void ZoomPunch()
    {
        if (App.GlobalVars.cameraGame is not { } camera)
            return;
        var shaker = camera.GetComponent<UICameraShaker>() ?? camera.AddComponent<UICameraShaker>();
        shaker.Shake(0.5f, 0.1f, 1);
    }

    // The screen as a JPEG, shown small under the buttons.
    private void Capture()
    {
        if (Gallery.GetComponent<GameScreenshot>() is not { } capture)
            return;
        capture.StartRoutine(capture.Screenshot(jpeg =>
        {
            using var picture = Engine.Graphics.Texture.Decode(jpeg);
            if (picture != null && Gallery.Find("CapturePicture")?.GetComponent<Engine.Graphics.TextureImage>() is { } shown)
                shown.Image = SkiaSharp.SKImage.FromBitmap(SkiaSharp.SKBitmap.FromImage(picture.Image));
        }));
    }

    private static void ShowSwapped()
    {
        // The right button (OK) trades places with the left one (Cancel).
        UIMessageBox.ShowConfirm("Swapped: OK on the left, Cancel on the right.", false, CloseTop, CloseTop, "Cancel", "OK");
        UIMessageBox.MessageMode = UIMessageBox.ButtonMode.LeftOk_RightCancle;
    }

    private static void Wait(float seconds) =>
        UIWindowManager.Singleton?.GetUIWindow<UIWait>()?.StartWait(seconds, Engine.Text.Localization.Get("WaitUploadProgress"), null, null);

    // As the board fires a big bomb: a focus punch followed by a shake.
    private static void Punch()
    {
        CameraEffectManager.Singleton?.AddForcusEffect(CellX, CellY, 0.3f, 0.4f, 0.13f, 0f);
        CameraEffectManager.Singleton?.AddShakeCameraEffect(0.06f, 0.06f, 6f, 0.6f);
    }
}
