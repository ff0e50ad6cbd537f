/*
 * Checks how CloudStore.SortStageComment orders a stage's comments. The sort is handed no player,
 * so whose comments count as own comes from the login manager's current user, which is set up
 * first.
 */
using Bramblekeep.Game.Account;
using Bramblekeep.Game.Cloud;
using Bramblekeep.Game.Tests.App;

namespace Bramblekeep.Game.Tests.Cloud;

/// <summary>The display order of a stage's comments.</summary>
[Collection(GameStateCollection.Name)]
public sealed class CommentOrderTests
{
    [Fact]
    public void ThePlayersOwnCommentsComeFirstThenTheFourMostLikedThenTheRestNewestFirst()
    {
        GameState.Fresh();
        var store = new CloudStore();
        var login = new CloudLoginManager();
        login.CurrentUser.UserId = "me";
        var start = new DateTime(2026, 5, 1, 0, 0, 0, DateTimeKind.Utc);
        // Others' likes 9 to 4, the oldest most liked; the player's own comment has none.
        var comments = Enumerable.Range(0, 6)
            .Select(i => new CloudCommentData { Id = "c" + i, UserId = "other", Sentiment = 9 - i, CreateTime = start.AddHours(i) })
            .Append(new CloudCommentData { Id = "mine", UserId = "me", Sentiment = 0, CreateTime = start })
            .Reverse()
            .ToList();
        // c0 to c3 lead with 9 to 6 likes. Of the two left, c5 has fewer likes than c4 but was
        // written an hour later, so it comes first.
        Assert.Equal(["mine", "c0", "c1", "c2", "c3", "c5", "c4"], store.SortStageComment(comments).Select(c => c.Id));
    }
}
