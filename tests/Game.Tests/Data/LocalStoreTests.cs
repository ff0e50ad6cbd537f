/*
 * Exercises DB, which puts registered keys in an obscured store and the rest in the plain
 * Preferences store. The constructor resets the state and registers the obscured keys before each
 * test. Tests then write through one side and read through the other, to show where a value really
 * lies and in which text form.
 */
using Bramblekeep.Engine.Storage;
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Tests.App;

namespace Bramblekeep.Game.Tests.Data;

[Collection(GameStateCollection.Name)]
public sealed class LocalStoreTests
{
    private static readonly string[] s_obscured = { "Coins", "StageAvailableCount", "FinishedStageCount", "PetPoint", "CurMission", "CurMissionProgress" };

    public LocalStoreTests()
    {
        // The reset comes before the registration, so that each test starts with these keys
        // registered over fresh stores.
        GameState.Fresh();
        DB.InitEncryptionField(s_obscured);
    }

    [Fact]
    public void APlainCoinsEntryFromBeforeRegistrationIsTakenOverIntoTheObscuredStore()
    {
        // Written past DB, as a value that was stored before its key was registered.
        Preferences.Store.SetInt("Coins", 750);

        Assert.True(DB.HasKey("Coins"));
        Assert.Equal(750, DB.GetInt("Coins"));
        // Reading moves the value: the plain entry is gone, and the second read still finds 750.
        Assert.False(Preferences.Store.HasKey("Coins"));
        Assert.Equal(750, DB.GetInt("Coins"));

        DB.DeleteKey("Coins");
        Assert.Equal(0, DB.GetInt("Coins"));
        Assert.Equal(5, DB.GetInt("Coins", 5));
    }

    [Fact]
    public void ObscuredValuesNeverSitUnderTheirOwnKeyInThePlainStore()
    {
        DB.SetInt("StageAvailableCount", 12);
        Assert.False(Preferences.Store.HasKey("StageAvailableCount"));
        Assert.Equal(12, DB.GetInt("StageAvailableCount"));
    }

    [Fact]
    public void ArraysKeepTheirStoredLengthAndPadOnlyIntArraysWithZeros()
    {
        Assert.False(DB.SetIntArray("k", Array.Empty<int>()));
        DB.SetIntArray("k", new[] { 1, 2 });
        // Storing an empty array is refused with false and leaves the earlier 1 and 2 in place.
        Assert.False(DB.SetIntArray("k", Array.Empty<int>()));
        Assert.Equal(new[] { 1, 2 }, DB.GetIntArray("k"));
        // The default 7 is only for a missing key; a stored array that is too short is filled with
        // zeros up to length 5.
        Assert.Equal(new[] { 1, 2, 0, 0, 0 }, DB.GetIntArray("k", 7, 5));
        // A missing key gives one default element even when the requested length is 0.
        Assert.Equal(new[] { 7 }, DB.GetIntArray("missing", 7, 0));

        DB.SetBoolArray("b", new[] { false });
        Assert.Equal(new[] { false }, DB.GetBoolArray("b", true, 3));

        Preferences.Store.SetString("empty", "");
        Assert.Empty(DB.GetIntArray("empty"));
        // An empty stored text is no numbers at all but one empty string.
        Assert.Equal(new[] { "" }, DB.GetStringArray("empty"));

        DB.SetStringArray("s", ',', new[] { "a,b" });
        // Separators inside an element are not escaped, so one element "a,b" comes back as two.
        Assert.Equal(new[] { "a", "b" }, DB.GetStringArray("s", ','));
    }

    [Fact]
    public void LongsAndFloatsAreStoredInTheInvariantForm()
    {
        GameState.UnderGermanCulture(() =>
        {
            DB.SetLong("plainLong", -42);
            DB.SetFloatArray("f", new[] { 1.5f, -0.25f });
            return 0;
        });
        Assert.Equal("-42", Preferences.Store.GetString("plainLong"));
        Assert.Equal(-42, DB.GetLong("plainLong", 0));
        Assert.Equal("1.5|-0.25", Preferences.Store.GetString("f"));
        Assert.Equal(new[] { 1.5f, -0.25f }, GameState.UnderGermanCulture(() => DB.GetFloatArray("f")));
    }

    [Fact]
    public void TheKeyRegistryNamesTheObscuredKeysAndEveryKeyWrittenSinceStart()
    {
        DB.SetInt("Music", 1);
        DB.SetString("DisplayName", "Ada");
        var registry = Preferences.Store.GetString("_GameKeys").Split(',');
        Assert.Contains("Music", registry);
        Assert.Contains("DisplayName", registry);
        // Coins is listed without having been written here, because registering it as obscured is
        // enough.
        Assert.Contains("Coins", registry);

        DB.DeleteAll();
        Assert.False(DB.HasKey("Music"));
        Assert.False(DB.HasKey("Coins"));
    }
}
