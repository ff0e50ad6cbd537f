/*
 * Drives UIChangeName.Accept directly and reads the result back from the DB store and
 * LocalUser.Current, which have to agree. Both live outside the test object, as do the current
 * story and the access code, so the constructor sets all of them before each test and Dispose
 * clears the story and the code again. A test that needs another start, such as an unpaid bonus or
 * no code, changes that one setting first.
 */
using Bramblekeep.Game.App;
using Bramblekeep.Game.App.Services;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Story;

namespace Bramblekeep.Game.Tests.Stories;

/// <summary>What an accepted name does during the opening story, while nobody is signed in.</summary>
[Collection(App.GameStateCollection.Name)]
public sealed class NameAcceptTests : IDisposable
{
    private const string DevCode = "QorMbVeN_47_2095";

    public NameAcceptTests()
    {
        // A fresh process on the game's own content, whatever an earlier test left configured.
        App.GameState.Fresh();
        // The first coins are paid already, so only the name itself is under test.
        DB.SetInt("NewPlayerCoin", 1);
        DB.SetString("DisplayName", "User");
        LocalUser.Current.DisplayName = "User";
        // The object is not kept; the tests reach this setting through CapsConfig.Instance.
        new CapsConfig().DevAccessCode = DevCode;
        StoryManager.Singleton.CurrentStory = StoryManager.NewPlayer;
    }

    public void Dispose()
    {
        StoryManager.Singleton.CurrentStory = "";
        CapsConfig.Instance!.DevAccessCode = "";
    }

    [Fact]
    public void ANameTypedBeforeSigningInIsKeptOnThisDevice()
    {
        UIChangeName.Accept("Rosalind", isChangePetName: false);

        Assert.Equal("Rosalind", DB.GetString("DisplayName"));
        Assert.Equal("Rosalind", LocalUser.Current.DisplayName);
    }

    [Fact]
    public void TheFirstNameOfTheOpeningStoryPaysTheCoinsOnceAndReportsThem()
    {
        // Takes back the mark set in the constructor, so the next accepted name still has its
        // coins to come.
        DB.DeleteKey("NewPlayerCoin");
        GameEnviroment.Instance!.EnableGA = true;
        var events = new List<System.Text.Json.Nodes.JsonObject>();
        GA_Wrapper.Sink = events.Add;
        try
        {
            UIChangeName.Accept("Rosalind", isChangePetName: false);
            // A second name must add neither coins nor an event, so the balance below is exactly
            // one payment.
            UIChangeName.Accept("Rowan", isChangePetName: false);
        }
        finally
        {
            // The sink is static and would go on collecting the events of later tests.
            GA_Wrapper.Sink = null;
        }

        Assert.Equal(UIChangeName.NewPlayerCoins, LocalUser.Current.Coins);
        // Fails on no payment as well as on two; events of other types are ignored.
        var paid = Assert.Single(events, e => (string?)e["type"] == "resource");
        Assert.Equal("Source", (string?)paid["flow"]);
        Assert.Equal("Coins", (string?)paid["currency"]);
        Assert.Equal(UIChangeName.NewPlayerCoins, (float?)paid["amount"]);
        Assert.Equal("NewPlayer", (string?)paid["itemType"]);
        Assert.Equal("NewPlayer", (string?)paid["itemId"]);
    }

    [Fact]
    public void AnAccessCodeIsActedOnAndNeverBecomesTheName()
    {
        UIChangeName.Accept(DevCode, isChangePetName: false);

        Assert.Equal("User", DB.GetString("DisplayName"));
        Assert.Equal("User", LocalUser.Current.DisplayName);
    }

    [Fact]
    public void WithTheCodeSettingEmptyTheSameTextIsAnOrdinaryName()
    {
        // Only the setting differs from the test above, so it is the setting and not the form of
        // the text that makes a code.
        CapsConfig.Instance!.DevAccessCode = "";

        UIChangeName.Accept(DevCode, isChangePetName: false);

        Assert.Equal(DevCode, DB.GetString("DisplayName"));
    }
}
