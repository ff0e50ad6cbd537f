using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Bramblekeep.Server.Access;
using Microsoft.Data.Sqlite;

namespace Bramblekeep.Server.Storage;

/// <summary>Accounts and their access tokens, which hold for <paramref name="tokenLifetime"/> after their login.</summary>
public sealed class UserStore(Database database, TimeProvider time, TimeSpan tokenLifetime)
{
    private const long FirstNumberId = 100001;
    private const int GameServerIdBytes = 12;
    private const string Columns = "id, login_name, number_id, salt, hash, data, created, modified";

    /// <summary>Creates an account; null when the login name is taken.</summary>
    public UserRow? Register(string loginName, string password, JsonObject data, HeaderProfile profile)
    {
        var (salt, hash) = Passwords.Hash(password);
        return database.Write((connection, transaction) =>
        {
            if (FindWhere(connection, transaction, "login_name = $v", loginName) is not null)
                return null;
            using var next = Database.Command(connection, transaction, "SELECT COALESCE(MAX(number_id) + 1, $first) FROM users", ("$first", FirstNumberId));
            var numberId = (long)next.ExecuteScalar()!;
            var now = time.GetUtcNow().ToUnixTimeMilliseconds();
            var row = new UserRow(NewId(profile), loginName, numberId, salt, hash, data, now, now);
            Database.Execute(connection, transaction,
                $"INSERT INTO users ({Columns}) VALUES ($id, $login, $number, $salt, $hash, $data, $created, $modified)",
                ("$id", row.Id), ("$login", row.LoginName), ("$number", row.NumberId), ("$salt", salt), ("$hash", hash),
                ("$data", data.ToJsonString()), ("$created", now), ("$modified", now));
            return row;
        });
    }

    public UserRow? ById(string id) => database.Read(c => FindWhere(c, null, "id = $v", id));

    public UserRow? ByLoginName(string loginName) => database.Read(c => FindWhere(c, null, "login_name = $v", loginName));

    public UserRow? ByNumberId(long numberId) => database.Read(c => FindWhere(c, null, "number_id = $v", numberId));

    /// <summary>
    /// Merges keys into an account; a new login name must be free and a new password replaces the
    /// old one. False when the name is taken; 404 for no such account, 413 for a record above <paramref name="maxBytes"/>.
    /// </summary>
    public bool Update(string id, string? newLoginName, string? newPassword, JsonObject changes, int maxBytes)
    {
        var newHash = newPassword is null ? default : Passwords.Hash(newPassword);
        return database.Write((connection, transaction) =>
        {
            var row = FindWhere(connection, transaction, "id = $v", id) ?? throw ApiException.NotFound("no such user");
            if (newLoginName is not null && newLoginName != row.LoginName && FindWhere(connection, transaction, "login_name = $v", newLoginName) is not null)
                return false;
            var before = Size(row.Data);
            foreach (var (key, value) in changes)
                row.Data[key] = value?.DeepClone();
            CheckSize(row.Data, maxBytes, before);
            if (newHash.Hash is not null)
            {
                Database.Execute(connection, transaction, "UPDATE users SET salt = $salt, hash = $hash WHERE id = $id",
                    ("$salt", newHash.Salt), ("$hash", newHash.Hash), ("$id", id));
            }
            Database.Execute(connection, transaction,
                "UPDATE users SET login_name = $login, data = $data, modified = $modified WHERE id = $id",
                ("$login", newLoginName ?? row.LoginName), ("$data", row.Data.ToJsonString()),
                ("$modified", time.GetUtcNow().ToUnixTimeMilliseconds()), ("$id", id));
            return true;
        });
    }

    /// <summary>Replaces the game keys of an account (the server-side clearing of a player).</summary>
    public void ReplaceData(SqliteConnection connection, SqliteTransaction transaction, string id, JsonObject data) =>
        Database.Execute(connection, transaction, "UPDATE users SET data = $data, modified = $modified WHERE id = $id",
            ("$data", data.ToJsonString()), ("$modified", time.GetUtcNow().ToUnixTimeMilliseconds()), ("$id", id));

    public void Delete(string id) => database.Write((connection, transaction) =>
    {
        Database.Execute(connection, transaction, "DELETE FROM tokens WHERE user_id = $id", ("$id", id));
        return Database.Execute(connection, transaction, "DELETE FROM users WHERE id = $id", ("$id", id));
    });

    /// <summary>
    /// Refuses a record whose JSON text goes above the cap. A record stored above it before there was
    /// a cap may still change, as long as it does not grow, so its player is never locked out.
    /// </summary>
    public static void CheckSize(JsonObject data, int maxBytes, int before = 0)
    {
        var size = Size(data);
        if (size > maxBytes && size > before)
            throw ApiException.TooLarge(maxBytes);
    }

    private static int Size(JsonObject data) => System.Text.Encoding.UTF8.GetByteCount(data.ToJsonString());

    /// <summary>A new token for the user; the user's tokens that have expired go at the same time.</summary>
    public string IssueToken(string userId)
    {
        var token = Tokens.NewToken();
        var now = time.GetUtcNow().ToUnixTimeMilliseconds();
        database.Write((connection, transaction) =>
        {
            Database.Execute(connection, transaction, "DELETE FROM tokens WHERE user_id = $user AND created <= $expired",
                ("$user", userId), ("$expired", now - (long)tokenLifetime.TotalMilliseconds));
            return Database.Execute(connection, transaction,
                "INSERT INTO tokens (hash, user_id, created) VALUES ($hash, $user, $created)",
                ("$hash", Tokens.HashOf(token)), ("$user", userId), ("$created", now));
        });
        return token;
    }

    /// <summary>
    /// A token login: the token holds for a whole lifetime again from now, so a player who keeps
    /// playing stays signed in. A token renewed within the last hour is left as it is.
    /// </summary>
    public void Renew(string token)
    {
        var now = time.GetUtcNow().ToUnixTimeMilliseconds();
        database.Write((connection, transaction) => Database.Execute(connection, transaction,
            "UPDATE tokens SET created = $now WHERE hash = $hash AND created < $recent",
            ("$now", now), ("$hash", Tokens.HashOf(token)), ("$recent", now - (long)s_renewEvery.TotalMilliseconds)));
    }

    private static readonly TimeSpan s_renewEvery = TimeSpan.FromHours(1);

    /// <summary>The user of a token that has not expired; none for any other.</summary>
    public string? UserOfToken(string token) => database.Read(connection =>
    {
        using var command = Database.Command(connection, null, "SELECT user_id FROM tokens WHERE hash = $hash AND created > $expired",
            ("$hash", Tokens.HashOf(token)), ("$expired", time.GetUtcNow().ToUnixTimeMilliseconds() - (long)tokenLifetime.TotalMilliseconds));
        return command.ExecuteScalar() as string;
    });

    internal static UserRow? FindWhere(SqliteConnection connection, SqliteTransaction? transaction, string condition, object value)
    {
        using var command = Database.Command(connection, transaction, $"SELECT {Columns} FROM users WHERE {condition}", ("$v", value));
        using var reader = command.ExecuteReader();
        if (!reader.Read())
            return null;
        return new UserRow(reader.GetString(0), reader.GetString(1), reader.GetInt64(2), (byte[])reader[3], (byte[])reader[4],
            JsonNode.Parse(reader.GetString(5))!.AsObject(), reader.GetInt64(6), reader.GetInt64(7));
    }

    /// <summary>Kii-style ids hold hyphens; the game server's are plain hex, which the client checks.</summary>
    private static string NewId(HeaderProfile profile) => profile == HeaderProfile.Kii
        ? Guid.NewGuid().ToString("D")
        : Convert.ToHexString(RandomNumberGenerator.GetBytes(GameServerIdBytes)).ToLowerInvariant();
}
