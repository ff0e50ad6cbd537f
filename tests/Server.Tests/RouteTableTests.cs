/*
 * Tries a table of routes as five different callers and compares each status with the one its row
 * expects. For each profile the test builds a Context, which signs the callers in and stores the
 * owner's records, then runs the rows in table order, one caller after another. All rows work on
 * that one Context, so a row whose attempt would use up a record or account makes a fresh one
 * first. Where a status alone would not tell whether data leaked or was lost, helpers turn the
 * answer into Hidden or Kept. Mismatches are gathered and reported together at the end.
 */
using System.Text.Json.Nodes;

namespace Bramblekeep.Server.Tests;

/// <summary>
/// Every route of the server, tried on the owner's data by five callers: the owner, another
/// player, an outsider without a token, a forged token, and the file-server token that the
/// file-server record hands the other player. Each row names the answer each caller must get.
/// </summary>
public sealed class RouteTableTests(TestServer server) : IClassFixture<TestServer>
{
    // An outcome of a row that reads or lists: answered, but without the owner's data.
    private const int Hidden = 404;

    // An outcome of a bucket deletion that answered but left the owner's records where they were.
    private const int Kept = 200;

    private const string Api = $"/api/apps/{GameClient.App}";
    private const string Share = "GameUserShareData";

    /// <summary>
    /// Enum.GetValues returns these in the order of their values, so within each row the owner's
    /// attempt comes first and the file-server token's last.
    /// </summary>
    public enum Who
    {
        Owner,
        Other,
        Outsider,
        Forged,
        File,
    }

    /// <summary>
    /// One route: what it tries and the answers of the owner, another player and the outsider. A
    /// forged token gets what the outsider gets, and the file-server token what the other player gets.
    /// </summary>
    private sealed record Row(string Name, Func<Context, Who, Task<int>> Try, int Owner, int Other, int Outsider = 401)
    {
        /// <summary>
        /// For a row with 200, 403 and the default 401, File gets 403 like Other, and Forged falls
        /// through to 401 like Outsider.
        /// </summary>
        public int Expected(Who who) => who switch
        {
            Who.Owner => Owner,
            Who.Other or Who.File => Other,
            _ => Outsider,
        };
    }

    /// <summary>The owner with a record of each kind, and the callers.</summary>
    private sealed class Context(Uri address, Profile profile) : IDisposable
    {
        /// <summary>
        /// Counts up over the life of the context and makes names and stage numbers unique.
        /// </summary>
        private int m_fresh;

        /// <summary>
        /// Filled by Build. The context owns these clients and disposes them. Until then the Owner
        /// and Other shortcuts below throw, because their keys are missing.
        /// </summary>
        public Dictionary<Who, GameClient> Callers { get; } = [];

        public GameClient Owner => Callers[Who.Owner];

        public GameClient Other => Callers[Who.Other];

        /// <summary>
        /// This id and those that follow are empty until Build has run. The rows may use them
        /// because their lambdas read them only when tried.
        /// </summary>
        public string Scratch { get; private set; } = "";

        public string Private { get; private set; } = "";

        public string Backup { get; private set; } = "";

        public string PublicData { get; private set; } = "";

        public string Comment { get; private set; } = "";

        public string Message { get; private set; } = "";

        public string PublishedUrl { get; private set; } = "";

        public long NumberId { get; private set; }

        /// <summary>
        /// The profile is part of the name because both runs of the theory sign in on the same
        /// server.
        /// </summary>
        public string OwnerName => $"owner-{profile}";

        /// <summary>
        /// Must finish before any row is tried. The order inside matters too: both players have to
        /// be signed in before records are created, and the file-server record is asked for as the
        /// other player.
        /// </summary>
        public async Task Build()
        {
            // Phone number and device are set here so that the end of the test can check that
            // another player does not see them.
            Callers[Who.Owner] = await new GameClient(address, profile).SignIn(OwnerName, new JsonObject { ["phoneNumber"] = "5550100", ["Device"] = "Linux" });
            Callers[Who.Other] = await new GameClient(address, profile).SignIn($"other-{profile}");
            // This client is never signed in, so its requests come without a token.
            Callers[Who.Outsider] = new GameClient(address, profile);
            Callers[Who.Forged] = new GameClient(address, profile) { Token = "forged-token-that-was-never-issued-by-this-server" };
            // The record hands out the token of whoever asks. Asking as the other player is why
            // the File caller is expected to get the same answers as Other.
            var fileServer = (await Other.Query("FileServerBucket", GameClient.All())).Results.Single()!;
            // No sign-in happens here, so the user id is filled in by hand. Rows that send the
            // caller's own id need it to name the other player.
            Callers[Who.File] = new GameClient(address, profile) { Token = fileServer["Token"]!.GetValue<string>(), UserId = Other.UserId };

            // The body is added to the same record, so the rows about reading, replacing and
            // publishing a body work on this id.
            Scratch = await Made(Owner.Create("Scratch", new JsonObject { ["Note"] = "mine" }));
            await Owner.Send(HttpMethod.Put, $"{Api}/buckets/Scratch/objects/{Scratch}/body", JsonValue.Create("secret body"), "text/plain");
            Private = await Made(Owner.Send(HttpMethod.Post, $"{Api}/users/me/buckets/Private/objects", new JsonObject { ["Note"] = "mine" }));
            // The two shared records differ in DataType: the rows expect other players to be
            // refused the one of type 4 and to be able to read the one of type 6.
            Backup = await Made(Owner.Create(Share, new JsonObject { ["DataType"] = 4, ["Value1"] = 335002, ["Value2"] = "{}" }));
            PublicData = await Made(Owner.Create(Share, new JsonObject { ["DataType"] = 6, ["Value1"] = 3 }));
            Comment = await Made(Owner.Create("StageComment", new JsonObject { ["Comment"] = "lovely", ["Sentiment"] = 0, ["Level"] = 5 }));
            // The other player creates this record but sets the owner as its _owner, so it belongs
            // to the owner from the start. Value4 names the sender.
            Message = await Made(Other.Create(Share, new JsonObject { ["DataType"] = 1, ["Value1"] = 4, ["Value4"] = Other.UserId, ["_owner"] = Owner.UserId }));
            // The link is published once here and read later by a client without a token.
            var picture = await Picture();
            PublishedUrl = (await Owner.Send(HttpMethod.Post, $"{Api}/buckets/HeadBucket/objects/{picture}/body/publish", new JsonObject())).Json!["url"]!.GetValue<string>();
            // The number id is taken from numid if the account has one. Otherwise it is the part
            // of the email address before the @, so that 123@host would give 123.
            NumberId = (await Owner.Send(HttpMethod.Get, $"{Api}/users/me")).Json!["numid"]?.GetValue<long>()
                ?? long.Parse((await Owner.Send(HttpMethod.Get, $"{Api}/users/me")).Json!["emailAddress"]!.GetValue<string>().Split('@')[0], System.Globalization.CultureInfo.InvariantCulture);
        }

        /// <summary>
        /// Returns the value after the increment, so the first call gives 1 and no two calls on one
        /// context give the same number.
        /// </summary>
        public int Fresh() => Interlocked.Increment(ref m_fresh);

        /// <summary>A new account of its own, for a row whose owner attempt would end the owner.</summary>
        public Task<GameClient> Victim() => new GameClient(address, profile).SignIn($"victim-{profile}-{Fresh()}");

        /// <summary>A new picture of the owner's, with a body.</summary>
        public async Task<string> Picture()
        {
            // Two steps, since a record is created without a body and the body is uploaded to its
            // id. The status of the upload is not checked here.
            var id = await Made(Owner.Create("HeadBucket", []));
            await Owner.Send(HttpMethod.Put, $"{Api}/buckets/HeadBucket/objects/{id}/body", dress: r => r.Content = new ByteArrayContent([0xFF, 0xD8, 0xFF]) { Headers = { { "Content-Type", "image/jpeg" } } });
            return id;
        }

        /// <summary>
        /// Waits for a create and returns the new id. Any status but 201 fails the test at once
        /// with the server's text, so broken preparation is not mistaken for the answer a row is
        /// about.
        /// </summary>
        public static async Task<string> Made(Task<Reply> created)
        {
            var reply = await created;
            Assert.True(reply.Status == 201, reply.Text);
            return reply.Json!["objectID"]!.GetValue<string>();
        }

        public void Dispose()
        {
            // Accounts made by Victim are not in this dictionary, so the row that asks for one
            // disposes it.
            foreach (var client in Callers.Values)
                client.Dispose();
        }
    }

    private static async Task<int> Status(Task<Reply> reply) => (await reply).Status;

    /// <summary>A listing answers 200 only when it holds the record; an answer without it is <see cref="Hidden"/>.</summary>
    private static async Task<int> Finds(Task<Reply> reply, string id)
    {
        // A refusal such as 401 is passed on as it is. A 200 counts only if the id is among the
        // results, so a listing that leaves the owner's record out gives 404.
        var answer = await reply;
        if (answer.Status != 200)
            return answer.Status;
        return answer.Results.Any(r => r!["_id"]!.GetValue<string>() == id) ? 200 : Hidden;
    }

    /// <summary>
    /// Filters on the _owner field and so asks for another player's records by name, which the
    /// server must answer without giving them away.
    /// </summary>
    private static JsonObject OwnedBy(string owner) =>
        new() { ["bucketQuery"] = new JsonObject { ["clause"] = new JsonObject { ["type"] = "eq", ["field"] = "_owner", ["value"] = owner } } };

    private static Task<Reply> Patch(GameClient client, string bucket, string id, JsonObject changes) => client.Patch(bucket, id, changes);

    /// <summary>
    /// Each row gets the context and the caller as arguments and returns one status, so the table
    /// is built once and serves both profiles. Rows run from top to bottom for all five callers,
    /// and changes stay: the owner's update leaves displayName at "Changed", which the checks after
    /// the loop rely on. A new row that deletes or alters something should create it first, or the
    /// next caller finds it gone. The third expected status is given only where it is not 401.
    /// </summary>
    private static readonly Row[] s_rows =
    [
        // Accounts.
        new("register a new account", (c, w) => Status(c.Callers[w].Send(HttpMethod.Post, $"{Api}/users", new JsonObject { ["loginName"] = $"new-{Guid.NewGuid():N}", ["password"] = "pw" })), 201, 201, 201),
        new("log in by the owner's name without its password", (c, w) => Status(c.Callers[w].Send(HttpMethod.Post, "/api/oauth2/token", new JsonObject { ["username"] = c.OwnerName, ["password"] = "" })), 400, 400, 400),
        new("read one's own account", (c, w) => Status(c.Callers[w].Send(HttpMethod.Get, $"{Api}/users/me")), 200, 200),
        new("read the owner's account by id", (c, w) => Status(c.Callers[w].Send(HttpMethod.Get, $"{Api}/users/{c.Owner.UserId}")), 200, 200),
        new("find the owner by login name", (c, w) => Status(c.Callers[w].Send(HttpMethod.Get, $"{Api}/users/LOGIN_NAME:{c.OwnerName}")), 200, 404),
        new("find whether a login name exists", (c, w) => Status(c.Callers[w].Send(HttpMethod.Get, $"{Api}/users/LOGIN_NAME:nobody-at-all")), 404, 404),
        new("find the owner by number id", (c, w) => Status(c.Callers[w].Send(HttpMethod.Get, $"{Api}/users/EMAIL:{c.NumberId}")), 200, 200),
        new("update the owner's account", (c, w) => Status(c.Callers[w].Send(HttpMethod.Post, $"{Api}/users/{c.Owner.UserId}", new JsonObject { ["displayName"] = "Changed" })), 200, 403),
        new("update one's own account", (c, w) => Status(c.Callers[w].Send(HttpMethod.Post, $"{Api}/users/me", new JsonObject { ["Sentiment"] = 1 })), 200, 200),
        new("rename the owner's account without a social sign-in", (c, w) => Status(c.Callers[w].Send(HttpMethod.Post, $"{Api}/users/{c.Owner.UserId}", new JsonObject { ["loginName"] = $"renamed-{c.Fresh()}" })), 403, 403),
        new("delete the owner's account", async (c, w) =>
        {
            // Each attempt gets its own account to delete. The row for the owner is played by the
            // victim itself, as deleting the real owner would break the rows that follow.
            using var victim = await c.Victim();
            return await Status((w == Who.Owner ? victim : c.Callers[w]).Send(HttpMethod.Delete, $"{Api}/users/{victim.UserId}"));
        }, 204, 403),

        // Records of an ordinary bucket, and of a player's own buckets.
        new("list the owner's records", (c, w) => Finds(c.Callers[w].Query("Scratch", OwnedBy(c.Owner.UserId)), c.Scratch), 200, Hidden),
        new("list a bucket", (c, w) => Finds(c.Callers[w].Query("Scratch", GameClient.All()), c.Scratch), 200, Hidden),
        new("count the owner's records", async (c, w) =>
        {
            var query = OwnedBy(c.Owner.UserId);
            // Adds a count to the same owner filter, so the answer can give away how many records
            // there are without listing one.
            query["bucketQuery"]!["aggregations"] = new JsonArray(new JsonObject { ["type"] = "COUNT", ["putAggregationInto"] = "count_field" });
            var reply = await c.Callers[w].Query("Scratch", query);
            // A count of zero is treated as Hidden: the other player gets 200 from the server with
            // count 0, and the row reports 404. Statuses other than 200 go through unchanged.
            return reply.Status != 200 ? reply.Status : reply.Json!["aggregations"]!["count_field"]!.GetValue<int>() > 0 ? 200 : Hidden;
        }, 200, Hidden),
        new("read the owner's record", (c, w) => Status(c.Callers[w].Send(HttpMethod.Get, $"{Api}/buckets/Scratch/objects/{c.Scratch}")), 200, 404),
        new("change the owner's record", (c, w) => Status(Patch(c.Callers[w], "Scratch", c.Scratch, new JsonObject { ["Note"] = "changed" })), 200, 403),
        new("delete the owner's record", async (c, w) =>
        {
            // A new record for each attempt, since the owner's succeeds and would leave nothing
            // for the next caller.
            var id = await Context.Made(c.Owner.Create("Scratch", []));
            return await Status(c.Callers[w].Send(HttpMethod.Delete, $"{Api}/buckets/Scratch/objects/{id}"));
        }, 204, 403),
        new("delete the owner's bucket", async (c, w) =>
        {
            // A bucket of its own per attempt, so that deleting it does not touch the records in
            // Scratch that other rows use.
            var bucket = $"Doomed{c.Fresh()}";
            var id = await Context.Made(c.Owner.Create(bucket, []));
            var reply = await c.Callers[w].Send(HttpMethod.Delete, $"{Api}/buckets/{bucket}");
            // The server answers 204 to the other player as well, so the status alone proves
            // nothing. The owner reads the record back to see whether it is still there.
            var left = await c.Owner.Send(HttpMethod.Get, $"{Api}/buckets/{bucket}/objects/{id}");
            // A refusal is returned as it is. After a 204, a record that can still be read gives
            // Kept (200), and one that is gone gives 204.
            return reply.Status != 204 ? reply.Status : left.Status == 200 ? Kept : 204;
        }, 204, Kept),
        new("read the owner's body", (c, w) => Status(c.Callers[w].Send(HttpMethod.Get, $"{Api}/buckets/Scratch/objects/{c.Scratch}/body")), 200, 404),
        new("replace the owner's body", (c, w) => Status(c.Callers[w].Send(HttpMethod.Put, $"{Api}/buckets/Scratch/objects/{c.Scratch}/body", JsonValue.Create("x"), "text/plain")), 200, 403),
        new("publish the owner's body", (c, w) => Status(c.Callers[w].Send(HttpMethod.Post, $"{Api}/buckets/Scratch/objects/{c.Scratch}/body/publish", new JsonObject())), 200, 403),
        new("read the owner's own-bucket record", (c, w) => Status(c.Callers[w].Send(HttpMethod.Get, $"{Api}/users/me/buckets/Private/objects/{c.Private}")), 200, 404),
        new("write a seeded bucket", (c, w) => Status(c.Callers[w].Create("GameInfoBucket", new JsonObject { ["ServerExtend"] = "" })), 403, 403),
        new("write challenge results", (c, w) => Status(c.Callers[w].Create("GameChallenge", new JsonObject { ["RoomId"] = 1 })), 403, 403),

        // The shared data bucket.
        new("list the owner's shared records", (c, w) => Finds(c.Callers[w].Query(Share, OwnedBy(c.Owner.UserId)), c.Backup), 200, Hidden),
        new("read the owner's backup", (c, w) => Status(c.Callers[w].Send(HttpMethod.Get, $"{Api}/buckets/{Share}/objects/{c.Backup}")), 200, 404),
        new("read the owner's public data", (c, w) => Status(c.Callers[w].Send(HttpMethod.Get, $"{Api}/buckets/{Share}/objects/{c.PublicData}")), 200, 200),
        new("write a backup for the owner", (c, w) => Status(c.Callers[w].Create(Share, new JsonObject { ["DataType"] = 4, ["_owner"] = c.Owner.UserId, ["Value2"] = "{}" })), 201, 403),
        new("send the owner a message as oneself", (c, w) => Status(c.Callers[w].Create(Share, new JsonObject { ["DataType"] = 1, ["Value1"] = 4, ["Value4"] = c.Callers[w].UserId, ["_owner"] = c.Owner.UserId })), 201, 201),
        new("send the owner a message in another's name", (c, w) => Status(c.Callers[w].Create(Share, new JsonObject { ["DataType"] = 1, ["Value1"] = 4, ["Value4"] = "someone-else", ["_owner"] = c.Owner.UserId })), 201, 403),
        new("give the owner a friend entry naming someone else", (c, w) => Status(c.Callers[w].Create(Share, new JsonObject { ["DataType"] = 2, ["Value5"] = "someone-else", ["_owner"] = c.Owner.UserId })), 201, 403),
        new("send a message to nobody", (c, w) => Status(c.Callers[w].Create(Share, new JsonObject { ["DataType"] = 1, ["Value4"] = c.Callers[w].UserId, ["_owner"] = "no-such-player" })), 403, 403),
        new("read a message sent to the owner", (c, w) => Status(c.Callers[w].Send(HttpMethod.Get, $"{Api}/buckets/{Share}/objects/{c.Message}")), 200, 404),
        new("delete a message sent to the owner", async (c, w) =>
        {
            // The other player is the sender, yet the record belongs to the owner. The expected
            // 403 shows that having sent a message gives no right to delete it.
            var id = await Context.Made(c.Other.Create(Share, new JsonObject { ["DataType"] = 1, ["Value4"] = c.Other.UserId, ["_owner"] = c.Owner.UserId }));
            return await Status(c.Callers[w].Send(HttpMethod.Delete, $"{Api}/buckets/{Share}/objects/{id}"));
        }, 204, 403),

        // Comments, counters and leaderboards.
        new("read the owner's comment", (c, w) => Status(c.Callers[w].Send(HttpMethod.Get, $"{Api}/buckets/StageComment/objects/{c.Comment}")), 200, 200),
        new("like the owner's comment", async (c, w) =>
        {
            // The comment starts at Sentiment 2 and is patched to 3. A step of one is open to
            // other players, while the next row's jump to 500 is not.
            var id = await Context.Made(c.Owner.Create("StageComment", new JsonObject { ["Comment"] = "hi", ["Sentiment"] = 2, ["Level"] = 5 }));
            return await Status(Patch(c.Callers[w], "StageComment", id, new JsonObject { ["Sentiment"] = 3 }));
        }, 200, 200),
        new("give the owner's comment many likes", (c, w) => Status(Patch(c.Callers[w], "StageComment", c.Comment, new JsonObject { ["Sentiment"] = 500 })), 200, 403),
        new("rewrite the owner's comment", (c, w) => Status(Patch(c.Callers[w], "StageComment", c.Comment, new JsonObject { ["Comment"] = "spam" })), 200, 403),
        new("move the owner's counter on by one", async (c, w) =>
        {
            // The stage number is 1000 plus a fresh one, so each attempt has a counter for a stage
            // of its own. Moving from 0 to 1 is allowed for any player.
            var id = await Context.Made(c.Owner.Create("StageCommentCount", new JsonObject { ["Stage"] = 1000 + c.Fresh(), ["Count"] = 0 }));
            return await Status(Patch(c.Callers[w], "StageCommentCount", id, new JsonObject { ["Count"] = 1 }));
        }, 200, 200),
        new("set the owner's counter", async (c, w) =>
        {
            // Same starting point as the row above, but the jump from 0 to 50 is open only to the
            // owner.
            var id = await Context.Made(c.Owner.Create("StageCommentCount", new JsonObject { ["Stage"] = 1000 + c.Fresh(), ["Count"] = 0 }));
            return await Status(Patch(c.Callers[w], "StageCommentCount", id, new JsonObject { ["Count"] = 50 }));
        }, 200, 403),
        new("take over the owner's leaderboard entry with a better score", async (c, w) =>
        {
            // The entry goes from 10 to 30 and takes the caller's own UserId. Both together make
            // the takeover acceptable for another player.
            var id = await Context.Made(c.Owner.Create("NewGameLevel", new JsonObject { ["Level"] = 5, ["Score"] = 10, ["UserId"] = c.Owner.UserId }));
            return await Status(Patch(c.Callers[w], "NewGameLevel", id, new JsonObject { ["Score"] = 30, ["UserId"] = c.Callers[w].UserId }));
        }, 200, 200),
        new("take over the owner's leaderboard entry with a lower score", async (c, w) =>
        {
            // Here the score would fall from 10 to 3. Only the owner may do that to the entry.
            var id = await Context.Made(c.Owner.Create("NewGameLevel", new JsonObject { ["Level"] = 5, ["Score"] = 10, ["UserId"] = c.Owner.UserId }));
            return await Status(Patch(c.Callers[w], "NewGameLevel", id, new JsonObject { ["Score"] = 3, ["UserId"] = c.Callers[w].UserId }));
        }, 200, 403),
        new("rewrite the owner's leaderboard entry in the owner's name", async (c, w) =>
        {
            // The patch has no UserId, so the entry would stay in the owner's name. A higher
            // score, 99 against 10, does not help another player then.
            var id = await Context.Made(c.Owner.Create("NewGameLevel", new JsonObject { ["Level"] = 5, ["Score"] = 10, ["UserId"] = c.Owner.UserId }));
            return await Status(Patch(c.Callers[w], "NewGameLevel", id, new JsonObject { ["Score"] = 99, ["DisplayName"] = "Mallory" }));
        }, 200, 403),
        new("write a leaderboard entry in the owner's name", (c, w) => Status(c.Callers[w].Create("NewGameLevel", new JsonObject { ["Level"] = 6, ["Score"] = 10, ["UserId"] = c.Owner.UserId })), 201, 403),
        new("take over the owner's weekly entry with less reputation", async (c, w) =>
        {
            // The weekly entry is compared by Reputation, and 9 is less than the stored 10.
            var id = await Context.Made(c.Owner.Create("ChallengeWeekRank", new JsonObject { ["Reputation"] = 10, ["UserId"] = c.Owner.UserId, ["Week"] = 1 }));
            return await Status(Patch(c.Callers[w], "ChallengeWeekRank", id, new JsonObject { ["Reputation"] = 9, ["UserId"] = c.Callers[w].UserId }));
        }, 200, 403),

        // Pictures.
        new("replace the owner's picture", async (c, w) =>
        {
            // A fresh picture per attempt, so the owner's successful replacement does not affect
            // the one behind PublishedUrl.
            var id = await c.Picture();
            return await Status(c.Callers[w].Send(HttpMethod.Put, $"{Api}/buckets/HeadBucket/objects/{id}/body", JsonValue.Create("x"), "text/plain"));
        }, 200, 403),
        new("delete the owner's picture", async (c, w) => await Status(c.Callers[w].Send(HttpMethod.Delete, $"{Api}/buckets/HeadBucket/objects/{await c.Picture()}")), 204, 403),
        new("read a published picture without a token", async (c, w) =>
        {
            // The caller is ignored: each attempt uses a plain client without a token, so all
            // columns expect 200.
            using var anyone = new HttpClient();
            return (int)(await anyone.GetAsync(c.PublishedUrl)).StatusCode;
        }, 200, 200, 200),

        new("delete the picture bucket", async (c, w) =>
        {
            // Judged like the deletion of the Doomed buckets, but on the bucket that real pictures
            // live in. PublishedUrl points into it too, so the row that reads that link is tried
            // before this one.
            var id = await c.Picture();
            var reply = await c.Callers[w].Send(HttpMethod.Delete, $"{Api}/buckets/HeadBucket");
            var left = await c.Owner.Send(HttpMethod.Get, $"{Api}/buckets/HeadBucket/objects/{id}");
            // For the other player the server's 204 turns into Kept, because the owner can still
            // read the picture.
            return reply.Status != 204 ? reply.Status : left.Status == 200 ? Kept : 204;
        }, 204, Kept),
        // Server functions.
        new("clear the owner", async (c, w) =>
        {
            // Clearing is tried on a throwaway account. For the owner's column the victim clears
            // itself, and the other callers name the victim's id and must be refused.
            using var victim = await c.Victim();
            return await Status((w == Who.Owner ? victim : c.Callers[w]).Call("clear_user", new JsonObject { ["userid"] = victim.UserId }));
        }, 200, 403),
        new("move the owner's room", (c, w) => Status(c.Callers[w].Call("change_challengeRoom", new JsonObject { ["gameuserid"] = c.Owner.UserId, ["roomid"] = 1, ["emptypos"] = 1000 })), 200, 403),
        new("post a result for the owner", (c, w) => Status(c.Callers[w].Call("add_challengeData", ChallengeTests.Result(c.Owner.UserId, 1, 10))), 200, 403),
        new("read the owner's room list", (c, w) => Status(c.Callers[w].Call("query_challengeList", new JsonObject { ["gameuserid"] = c.Owner.UserId, ["roomid"] = 1 })), 200, 403),
        new("refresh one's friends", (c, w) => Status(c.Callers[w].Call("syncfriends", new JsonObject { ["ids"] = new JsonArray(c.Owner.UserId) })), 200, 200),
        new("remove a friend", (c, w) => Status(c.Callers[w].Call("del_friend", new JsonObject { ["id"] = c.Owner.UserId })), 200, 200),

        // The social graph takes only its own tokens.
        new("ask the graph with a cloud token", (c, w) =>
            Status(c.Owner.Send(HttpMethod.Get, "/graph/v2.10/me?access_token=" + Uri.EscapeDataString(c.Callers[w].Token ?? ""), withToken: false)), 400, 400, 400),
    ];

    /// <summary>
    /// Each profile runs the whole table with its own context. Both runs use the same server, and
    /// the profile in the account names keeps them apart.
    /// </summary>
    [Theory]
    [InlineData(Profile.GameServer)]
    [InlineData(Profile.Kii)]
    public async Task EveryRouteAnswersEachCallerAsItsRowSays(Profile profile)
    {
        using var context = new Context(server.Address, profile);
        await context.Build();
        // Mismatches are collected and not asserted one by one, so a single run names every row
        // and caller that is off. An exception inside a row still ends the run.
        var wrong = new List<string>();
        foreach (var row in s_rows)
        {
            foreach (var who in Enum.GetValues<Who>())
            {
                // Attempts are awaited one at a time because they share the context's records and
                // the order of the rows counts.
                var got = await row.Try(context, who);
                if (got != row.Expected(who))
                    wrong.Add($"{row.Name} as {who}: {got}, expected {row.Expected(who)}");
            }
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));

        // What the other player's reads saw of the owner: the public part only.
        var seen = (await context.Other.Send(HttpMethod.Get, $"{Api}/users/{context.Owner.UserId}")).Json!.AsObject();
        // The value was set by the row that updates the owner's account, so these checks only work
        // after the loop.
        Assert.Equal("Changed", seen["displayName"]!.GetValue<string>());
        // The first and last were given at the owner's sign-in and loginName is what the owner
        // signs in with. None of them may appear in what another player reads.
        Assert.All(new[] { "phoneNumber", "loginName", "Device" }, key => Assert.False(seen.ContainsKey(key), key));
        var own = (await context.Owner.Send(HttpMethod.Get, $"{Api}/users/me")).Json!.AsObject();
        // The owner still sees the phone number, so it is left out for others and not lost.
        Assert.Equal("5550100", own["phoneNumber"]!.GetValue<string>());
        // The file-server record hands each reader its own token, so nobody holds a shared one.
        var handed = (await context.Owner.Query("FileServerBucket", GameClient.All())).Results.Single()!["Token"]!.GetValue<string>();
        // The owner is handed the very token it signed in with, and the File caller holds the one
        // handed to the other player.
        Assert.Equal(context.Owner.Token, handed);
        Assert.NotEqual(context.Callers[Who.File].Token, handed);
    }
}
