/*
 * Opens the story windows in a started game and reads names and head scales from the nodes of the
 * one UIDialogBase instance, through which the letter and memory windows speak too. Each test
 * follows the same order: start the game, let it settle, set the names, open the window, then step
 * again before reading. The names are set in several places on purpose, to show that none of them
 * reaches the heroine's label.
 */
using System.Numerics;
using Bramblekeep.Engine.Scene;
using Bramblekeep.Engine.Widgets;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Story;
using Bramblekeep.Game.Tests.App;

namespace Bramblekeep.Game.Tests.Stories;

/// <summary>The speech window that every story window speaks through: who is named, and how the heads stand.</summary>
[Collection(GameStateCollection.Name)]
public sealed class SpeechWindowTests
{
    /// <summary>
    /// Frames given to the start and to running tweens before anything is read; it is a fixed wait,
    /// so a slower tween would need a larger number.
    /// </summary>
    private const int SettleFrames = 40;

    /// <summary>The windows that name the heroine themselves, opened as their story actions open them.</summary>
    public static TheoryData<string> HeroineWindows() => new() { "letter", "memory" };

    private static void OpenWindow(string window)
    {
        if (window == "letter")
            UILetter.Show("TamsaSmile", "Sender", "Reciever", "Dear friend", "Who wrote this?", null);
        else
            UIMemory.Show("TamsaSmile", "I remember now.", "", "", null);
    }

    [Theory]
    [MemberData(nameof(HeroineWindows))]
    public void TheHeroineIsCalledByHerOwnNameWhateverNameThePlayerTyped(string window)
    {
        // Each name gets a game of its own, and the using ends one before the next starts.
        foreach (var typed in new[] { "Rosalind", "User123" })
        {
            using var game = new StartedGame(() => DB.SetString("DisplayName", typed));
            game.Step(SettleFrames);
            // The stored name was set for the start and this sets the live one, so the window
            // finds the typed name wherever it might look.
            LocalUser.Current.DisplayName = typed;

            OpenWindow(window);
            game.Step(SettleFrames);

            Assert.Equal("Tamsa", LeftName());
        }
    }

    [Fact]
    public void ASpeakersKeyIsLookedUpAndNoKeyNamesTheHeroineWhateverNamesWereChosen()
    {
        using var game = new StartedGame(() => DB.SetString("DisplayName", "Rosalind"));
        game.Step(SettleFrames);
        LocalUser.Current.DisplayName = "Rosalind";
        StoryManager.Singleton.CatName = "Biscuit";

        var heroine = Engine.Text.Localization.Get("Tamsa");
        var cat = Engine.Text.Localization.Get("CatSpeaker");
        // An empty key gives the same text as the heroine's own key, and the cat's key gives its
        // localized text although CatName is now Biscuit.
        Assert.Equal((heroine, heroine, cat), (StoryNames.Of(""), StoryNames.Of("Tamsa"), StoryNames.Of("CatSpeaker")));
        Assert.DoesNotContain("Biscuit", cat, StringComparison.Ordinal);
    }

    [Fact]
    public void ALineAfterAConversationShowsBothHeadsAtRest()
    {
        using var game = new StartedGame(() => DB.SetString("DisplayName", "Wren"));
        game.Step(SettleFrames);
        var list = UIDialogList.StartList(new UIDialogBase.DialogListInfo { head = "TamsaSmile", head2 = "CatHappy" });
        list.ShowWindow();
        var speech = UIDialogBase.Instance!;
        // The heroine speaks, so the cat steps back as the listener; the next line comes while it still moves.
        speech.NextDialog(true, "Look!", "", null);
        // A single frame, so the heads are still on their way when the next line arrives.
        game.Step();
        UIDialogBase.SetInfo(new UIDialogBase.DialogInfo { dialog = "Mew", isLeft = false, head = "CatHappy" });
        game.Step(SettleFrames);

        // Full size is the resting scale, expected of the listener's head as much as of the
        // speaker's.
        Assert.Equal(Vector3.One, Head("HeadR").LocalScale);
        Assert.Equal(Vector3.One, Head("HeadL").LocalScale);
        // The tween has to be off as well, or it could still move a head that happens to pass full
        // size now.
        Assert.False(Head("HeadR").GetComponent<Engine.Motion.TweenScale>()!.Enabled);
    }

    /// <summary>
    /// Hidden nodes are searched too, so a head that is switched off is still found.
    /// </summary>
    private static Node Head(string name) => UIDialogBase.Instance!.mUIObject!.FindDescendant(name, includeInactive: true)!;

    private static string LeftName() =>
        UIDialogBase.Instance!.mUIObject!.FindDescendant("NameL", includeInactive: true)!.GetComponentInChildren<Label>(includeInactive: true)!.Text;
}
