/*
 * Follows records and their attached bodies through the server: create, merge, read, delete,
 * publish, and delivery of seeded data. All tests share one server, and two of them restart it to
 * show that published bodies survive and that new files in the seed folder are picked up. Each
 * test signs in under its own name, so the accounts stay apart. Seeded bodies arrive as base64
 * text around gzipped JSON, which the tests unpack before looking inside.
 */
using System.IO.Compression;
using System.Text;
using System.Text.Json.Nodes;

namespace Bramblekeep.Server.Tests;

public sealed class RecordTests(TestServer server) : IClassFixture<TestServer>
{
    private const string Objects = $"/api/apps/{GameClient.App}/buckets";

    [Theory]
    [InlineData(Profile.Kii)]
    [InlineData(Profile.GameServer)]
    public async Task ASaveCreatesThenThePatchOverrideMerges(Profile profile)
    {
        // The theory runs twice on the same server, so the profile is part of the name to give
        // each run its own account.
        using var game = await new GameClient(server.Address, profile).SignIn($"records-{profile}");
        var created = await game.Create("GameUserShareData", new JsonObject { ["DataType"] = 6, ["Value1"] = 4, ["Value2"] = 1 });
        Assert.Equal(201, created.Status);
        var id = created.Json!["objectID"]!.GetValue<string>();
        Assert.NotNull(created.Json["createdAt"]);
        Assert.NotNull(created.Json["modifiedAt"]);

        // Only Value1 is replaced and Value2 stays at 1. The _version of 99 sent along is ignored:
        // the server keeps its own number, which is 2 after one create and one patch.
        var merged = await game.Patch("GameUserShareData", id, new JsonObject { ["Value1"] = 5, ["_version"] = 99 });
        Assert.Equal(200, merged.Status);
        Assert.Equal(5, merged.Json!["Value1"]!.GetValue<int>());
        Assert.Equal(1, merged.Json["Value2"]!.GetValue<int>());
        Assert.Equal(game.UserId, merged.Json["_owner"]!.GetValue<string>());
        Assert.Equal(2, merged.Json["_version"]!.GetValue<int>());

        var read = await game.Send(HttpMethod.Get, $"{Objects}/GameUserShareData/objects/{id}");
        // Comparing the raw text means that a later read must give the same fields in the same
        // order as the answer to the patch.
        Assert.Equal(merged.Text, read.Text);
        Assert.Equal(204, (await game.Send(HttpMethod.Delete, $"{Objects}/GameUserShareData/objects/{id}")).Status);
        // A patch on a deleted id must answer 404 and not create the record anew.
        Assert.Equal(404, (await game.Patch("GameUserShareData", id, new JsonObject { ["Value1"] = 6 })).Status);
    }

    [Fact]
    public async Task APublishedBodyIsReadWithoutATokenAndStillAfterARestart()
    {
        using var game = await new GameClient(server.Address, Profile.Kii).SignIn("avatar");
        var id = (await game.Create("HeadBucket", [])).Json!["objectID"]!.GetValue<string>();
        var body = $"{Objects}/HeadBucket/objects/{id}/body";
        // The bytes include values that are not valid UTF-8, so a body that was handled as text on
        // the way would not compare equal.
        var jpeg = new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 1, 2, 3 };
        var upload = await game.Send(HttpMethod.Put, body, dress: r => r.Content = new ByteArrayContent(jpeg) { Headers = { { "Content-Type", "image/jpeg" } } });
        Assert.Equal(200, upload.Status);
        Assert.Equal(jpeg, (await game.Send(HttpMethod.Get, body)).Body);

        // The expiry is sent as .NET ticks, units of 100 nanoseconds counted from the year 1, and
        // not as Unix time.
        var ticksIn50Years = new DateTime(2076, 12, 18, 0, 0, 0, DateTimeKind.Utc).Ticks;
        var url = (await game.Send(HttpMethod.Post, $"{body}/publish", new JsonObject { ["expiresAt"] = ticksIn50Years })).Json!["url"]!.GetValue<string>();
        // The restart lies between publishing and reading, so the link, the bytes and the content
        // type must all come from what was stored. The link is used unchanged, so it also has to
        // lead to the restarted server.
        await server.RestartAsync();

        // A plain HttpClient is used because it carries no token or game headers.
        using var anyone = new HttpClient();
        var published = await anyone.GetAsync(url);
        Assert.Equal(200, (int)published.StatusCode);
        Assert.Equal("image/jpeg", published.Content.Headers.ContentType!.MediaType);
        Assert.Equal(jpeg, await published.Content.ReadAsByteArrayAsync());
    }

    [Fact]
    public async Task TheSeedsCarryTheGameInformationTheFileServerAndAnOpenRoom()
    {
        using var game = await new GameClient(server.Address, Profile.GameServer).SignIn("seeds");
        var info = (await game.Query("GameInfoBucket", GameClient.All())).Results.Single()!.AsObject();
        // Each entry covers a range of versions. Single throws when no range or more than one
        // contains 335002, so overlapping ranges fail the test as well.
        var row = info["NewGameVersion"]!.AsArray().Single(v => v!["LowVersion"]!.GetValue<int>() <= 335002 && v["LatestVersion"]!.GetValue<int>() >= 335002)!;
        Assert.Equal("", row["VersionChannel"]!.GetValue<string>());
        Assert.Contains("FriendCount,", info["ServerExtend"]!.GetValue<string>());

        var body = await game.Send(HttpMethod.Get, $"{Objects}/GameInfoBucket/objects/{info["_id"]}/body");
        // The layers come off in reverse order: base64 first, then gzip, then UTF-8 JSON.
        using var gzip = new GZipStream(new MemoryStream(Convert.FromBase64String(body.Text)), CompressionMode.Decompress);
        var lists = JsonNode.Parse(new StreamReader(gzip, Encoding.UTF8).ReadToEnd())!.AsObject();
        // Each list must be there as an array, though it may be empty.
        Assert.All(new[] { "Activities", "Notices", "RollBacks", "RewardCodes" }, name => Assert.IsType<JsonArray>(lists[name]));

        var fileServer = (await game.Query("FileServerBucket", GameClient.All())).Results.Single()!;
        // Uri.ToString ends a bare address with a slash, which the seeded value does not have.
        Assert.Equal(server.Address.ToString().TrimEnd('/'), fileServer["Url"]!.GetValue<string>());
        var rooms = (await game.Query("GameChallengeRooms", GameClient.All())).Results;
        // One suitable room is enough: in state 1, with more than ten empty positions and a
        // Top3User value present.
        Assert.Contains(rooms, r => r!["State"]!.GetValue<int>() == 1 && r["EmptyPosition"]!.GetValue<int>() > 10 && r["Top3User"] is not null);

        // The file server's token writes into the file application as its own account.
        using var files = new GameClient(server.Address, Profile.Kii) { Token = fileServer["Token"]!.GetValue<string>() };
        Assert.Equal(201, (await files.Create("HeadBucket", [])).Status);
    }

    [Fact]
    public async Task AnOperatorsReleaseFileIsServedAfterARestart()
    {
        // Files placed under the data directory's seed folder take effect at the restart below, so
        // they must all be written before it.
        var folder = Path.Combine(server.DataDirectory, "seed");
        Directory.CreateDirectory(Path.Combine(folder, "release-7"));
        await File.WriteAllTextAsync(Path.Combine(folder, "release-7", "Items.txt"), "// items\n1\tCoins\t100\n");
        // The ContentFile path is given relative to the seed folder. The served body is expected
        // to hold the text of that file under Content.
        await File.WriteAllTextAsync(Path.Combine(folder, "release.json"), """
            {
              "bucket": "NewGameVersionConfigs",
              "records": [
                { "id": "release-7", "data": { "ConfigVersion": 7, "ConfigGameMinVersion": 100, "ConfigGameMaxVersion": 335002, "ChannelName": "" },
                  "body": { "gzipJson": { "ConfigFiles": [ { "FileName": "Items", "ContentFile": "release-7/Items.txt" } ] } } }
              ]
            }
            """);
        await server.RestartAsync();

        using var game = await new GameClient(server.Address, Profile.GameServer).SignIn("release");
        var release = (await game.Query("NewGameVersionConfigs", GameClient.All())).Results.Single()!;
        Assert.Equal(7, release["ConfigVersion"]!.GetValue<int>());
        var body = await game.Send(HttpMethod.Get, $"{Objects}/NewGameVersionConfigs/objects/release-7/body");
        using var gzip = new GZipStream(new MemoryStream(Convert.FromBase64String(body.Text)), CompressionMode.Decompress);
        // Only the first entry is read, as the release lists a single file.
        var file = JsonNode.Parse(new StreamReader(gzip, Encoding.UTF8).ReadToEnd())!["ConfigFiles"]![0]!;
        Assert.Equal("// items\n1\tCoins\t100\n", file["Content"]!.GetValue<string>());
        // A seeded record can be read by a player but not changed.
        Assert.Equal(403, (await game.Patch("NewGameVersionConfigs", "release-7", new JsonObject { ["ConfigVersion"] = 8 })).Status);
    }
}
