/*
 * Logs in through a LoginRig, lets one upload end with a throwing success callback, then checks
 * that a second upload completes and clears the uploading flag.
 */
using Bramblekeep.Game.Data;
using Bramblekeep.Game.Tests.App;

namespace Bramblekeep.Game.Tests.Account;

/// <summary>One upload in flight at a time, and a finished one never blocks the next.</summary>
[Collection(GameStateCollection.Name)]
public sealed class UploadMarkTests
{
    [Fact]
    public void AnUploadWhoseSuccessCallbackThrowsStillLetsTheNextUploadGo()
    {
        using var rig = LoginRig.Start();
        rig.LogIn();
        rig.Login.UploadUserData(() => throw new InvalidOperationException("a listener that fails"), null);
        rig.Until(() => !rig.Login.IsUploadingUserData);
        rig.Settle();

        UserData.Instance.Star += 2;
        // Set only by the second success callback, so the first upload cannot satisfy the wait.
        var uploaded = false;
        rig.Login.UploadUserData(() => uploaded = true, null);
        rig.Until(() => uploaded);
        Assert.False(rig.Login.IsUploadingUserData);
    }
}
