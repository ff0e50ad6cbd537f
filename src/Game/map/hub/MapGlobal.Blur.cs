/*
 * Fades the map's blur in and out. Blur sets isBlur and switches the effect on; StepBlur then
 * moves curBlur by elapsed time, derives the effect's iterations from it, and switches the effect
 * off once it has run down.
 */
using Bramblekeep.Game.App;
using Bramblekeep.Game.Ui;

namespace Bramblekeep.Game.Map;

public sealed partial class MapGlobal
{
    private const float BlurFullValue = 3f;
    private const float BlurRampPerSecond = 10f;
    private const float SpreadPerStep = 0.25f;
    private const float FadeOutStart = 3.5f;
    private const int FullIterations = 3;

    /// <summary>Blurs or unblurs the map behind a pop-up; callable with or without a map.</summary>
    public static void Blur(bool b)
    {
        CameraEffectManager.Singleton?.BlurGameArea(false, false, b);
        if (Instance != null)
        {
            Instance.isBlur = b;
            if (b && blurEffect is { Enabled: false } effect)
            {
                effect.Enabled = true;
                effect.Iterations = 0;
            }
            // The ramp's last step can overshoot 3, so a common start keeps the fade near 0.35
            // seconds; a ramp cut short fades from where it stood.
            if (!b && Instance.curBlur > BlurFullValue)
                Instance.curBlur = FadeOutStart;
        }
        if (CastleEnviroment.Instance?.ExperimentalEffect == true && mapBlur != null)
            mapBlur.Enabled = !b;
    }

    /// <summary>Ramps the blur in at 10 a second up to 3, then only the spread follows; ramps it out again.</summary>
    private void StepBlur(float dt)
    {
        if (blurEffect == null)
            return;
        if (isBlur)
        {
            if (curBlur >= BlurFullValue)
            {
                // A ramp that ended at 3.2 gives a spread of 0.3.
                blurEffect.Spread = (curBlur - 2f) * SpreadPerStep;
                blurEffect.Iterations = FullIterations;
            }
            else
            {
                curBlur += BlurRampPerSecond * dt;
                blurEffect.Iterations = (int)curBlur;
            }
            return;
        }
        if (!blurEffect.Enabled)
            return;
        if (curBlur <= 0f)
        {
            blurEffect.Enabled = false;
            return;
        }
        curBlur -= BlurRampPerSecond * dt;
        // A 0.2 second frame takes 0.5 to -1.5, which truncates to -1 and is held at 0.
        blurEffect.Iterations = Math.Max(0, (int)curBlur);
    }
}
