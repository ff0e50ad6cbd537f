/*
 * Keeps the start-up and usage counters that live in the local store. The loading sequence calls
 * CheckFirstRun and then, after the play time is loaded, RefreshLoginCount; SubmitUseItemData
 * keeps its own counter for item use. What they learn goes to GlobalVars, LocalUser and the audio
 * player for the rest of the game.
 */
using System.Globalization;
using Bramblekeep.Engine.Audio;
using Bramblekeep.Engine.Device;
using Bramblekeep.Engine.Text;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;

namespace Bramblekeep.Game.App.Core;

public abstract partial class Match3Application
{
    private const int ShaderLevelForEffects = 30;

    /// <summary>The shader level the device reports; every effect runs on the desktop renderer.</summary>
    protected virtual int ShaderLevel => ShaderLevelForEffects;

    /// <summary>Stamps the first run, or counts the days since it; then reads the music and sound switches.</summary>
    public void CheckFirstRun()
    {
        // A stored date that does not parse is only logged: PlayDays keeps its value and the sound
        // switches below are still read.
        try
        {
            // PlayTime doubles as the first-run marker, so storing it before this call would make
            // a new player look like a returning one and leave StartDate unwritten.
            if (!DB.HasKey("PlayTime"))
            {
                DB.SetString("StartDate", Clock.Now.ToString(CultureInfo.InvariantCulture));
                Log.Info("Shader Level = " + Invariant.Format(ShaderLevel));
                var effects = ShaderLevel >= ShaderLevelForEffects;
                Log.Info(effects ? "Open Shader Effects" : "Close Shader Effects");
                if (GameEnviroment.Instance != null)
                    GameEnviroment.Instance.UseShaderEffects = effects;
                DB.SetInt("MoreEffect", effects ? 1 : 0);
                DB.SetFloat("PlayTime", 0);
            }
            else if (DB.HasKey("StartDate"))
            {
                var start = DateTime.Parse(DB.GetString("StartDate"), CultureInfo.InvariantCulture);
                // Only whole days count: a start 36 hours ago gives 1, and so does a clock set
                // back 36 hours before it, because the sign is dropped.
                GlobalVars.PlayDays = (int)Math.Abs((Clock.Now - start).TotalDays);
            }
        }
        catch (Exception e)
        {
            Log.Info(e.Message);
        }
        // The Music key vouches for both switches, so the two must be stored together.
        if (DB.HasKey("Music"))
        {
            GlobalVars.UseMusic = DB.GetInt("Music") == 1;
            GlobalVars.UseSFX = DB.GetInt("SFX") == 1;
        }
        else
        {
            DB.SetInt("Music", 1);
            DB.SetInt("SFX", 1);
            GlobalVars.UseMusic = true;
            GlobalVars.UseSFX = true;
        }
        AudioPlayer.Current.SoundEnabled = GlobalVars.UseSFX;
        AudioPlayer.Current.MusicEnabled = GlobalVars.UseMusic;
    }

    /// <summary>Counts this start: the first of a day counts 0, each later one of that day one more.</summary>
    public void RefreshLoginCount()
    {
        var user = LocalUser.Current;
        var today = GlobalVars.TimeNow.DayOfYear;
        // Counts every start, whatever the day, so it comes before the early return.
        DB.SetInt("OpenGameCount", DB.GetInt("OpenGameCount") + 1);
        if (today == user.LastLoginDay)
        {
            // Continues from the stored count, not the one in memory: a day's three starts give 0,
            // 1 and 2.
            user.LoginCountToday = DB.GetInt("LoginCountToday") + 1;
            DB.SetInt("LoginCountToday", user.LoginCountToday);
            return;
        }
        user.LastLoginDay = today;
        user.LoginCountToday = 0;
        DB.SetInt("LoginCountToday", 0);
        DB.SetInt("LastLoginDay", today);
        DB.DeleteKey("EveryDayFlag");
    }

    /// <summary>Reports the first item the player ever uses.</summary>
    public void SubmitUseItemData(string itemName)
    {
        if (itemName == "None")
        {
            Log.Error("Item None");
            return;
        }
        if (GameEnviroment.Instance?.EnableGA != true)
            return;
        // The counter moves only while analytics is on, so a first use on stage 12 is sent as
        // "FirstUseItem:12Stage" and later uses only raise the count.
        var used = DB.GetInt("UsedItemCount", 0);
        if (used == 0)
            GA_Wrapper.AddDesignEvent("FirstUseItem:" + string.Format(CultureInfo.InvariantCulture, "{0}Stage", GlobalVars.CurStageNum), GetPlayTime());
        DB.SetInt("UsedItemCount", used + 1);
    }
}
